namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions(int? frames, string? screenshot, string? dataDir, string? scene, bool help, int? level = null, int? seed = null, string? script = null, int? daily = null, (int year, int month)? month = null)
{
    public const string Usage = """
        Usage: Desktop [options]
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file
          --data-dir DIR     per-user data folder (also TILE_WALKERS_DATA_DIR)
          --scene NAME       show a scene in place of the game (EngineDemo, art-board, ui-gallery)
          --level N          play level index N in place of the saved level
          --seed S           seed the engine's random numbers
          --script FILE      replay input, one line each: <frame> tap <row> <col>,
                             press <booster>, key <name>, click <x> <y>, type <text>, quit
          --daily D          play the daily puzzle of day D (this month unless --month)
          --month YYYY-MM    the month of --daily
          --help             show this text
        """;

    /// <summary>The options, or null with <paramref name="error"/> set when the command line is wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        int? frames = null;
        string? screenshot = null, dataDir = null, scene = null, script = null;
        int? level = null, seed = null, daily = null;
        (int, int)? month = null;
        var help = false;
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h") { help = true; continue; }
            if (arg is not ("--frames" or "--screenshot" or "--data-dir" or "--scene" or "--level" or "--seed" or "--script" or "--daily" or "--month"))
            {
                error = "Unknown option: " + arg;
                return null;
            }
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = arg + " needs a value";
                return null;
            }
            var value = args[++i];
            switch (arg)
            {
                case "--frames":
                    if (!int.TryParse(value, out var n) || n < 1) { error = "--frames needs a whole number above 0"; return null; }
                    frames = n;
                    break;
                case "--screenshot": screenshot = value; break;
                case "--data-dir": dataDir = value; break;
                case "--scene": scene = value; break;
                case "--script": script = value; break;
                case "--level":
                    if (!int.TryParse(value, out var l) || l < 1) { error = "--level needs a whole number above 0"; return null; }
                    level = l;
                    break;
                case "--daily":
                    if (!int.TryParse(value, out var d)) { error = "--daily needs a day number"; return null; }
                    daily = d;
                    break;
                case "--month":
                    if (!DateTime.TryParseExact(value, "yyyy-MM", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var m))
                    {
                        error = "--month needs YYYY-MM";
                        return null;
                    }
                    month = (m.Year, m.Month);
                    break;
                case "--seed":
                    if (!int.TryParse(value, out var s)) { error = "--seed needs a whole number"; return null; }
                    seed = s;
                    break;
            }
        }
        if (level != null && daily != null)
        {
            error = "--level and --daily cannot be combined";
            return null;
        }
        return new DesktopOptions(frames, screenshot, dataDir, scene, help, level, seed, script, daily, month);
    }
}
