/*
 * Turns the program's arguments into one record that the rest of the program can query. Parse
 * walks the arguments from left to right into local variables, stops with null and a message at
 * the first bad one, then checks combinations through Refusal and builds the record. A null
 * property generally means that the option was not given, which leaves the default to whoever
 * reads it. The instance methods derive values from the stored choices, and Usage supplies the
 * help text.
 */
namespace Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions(int? frames, string? screenshot, string? dataDir, string? scene, bool help, int? level = null, int? seed = null, string? script = null, int? daily = null, (int year, int month)? month = null, bool fixedStep = false)
{
    /// <summary>The build profile by id or name (Profiles.json); none runs the shipped player profile.</summary>
    public string? profile { get; init; }

    /// <summary>Start with no connection (F8 toggles it).</summary>
    public bool offline { get; init; }

    /// <summary>The local service host's port; none takes a free one.</summary>
    public int? servicesPort { get; init; }

    /// <summary>The country the local service host's geolocation answers.</summary>
    public string? country { get; init; }

    /// <summary>Open the level editor in place of the game.</summary>
    public bool editor { get; init; }

    /// <summary>The GameAssets folder the levels are read from and the editor saves to.</summary>
    public string? contentDir { get; init; }

    /// <summary>The consent answer the platform's consent dialog gives (one 0 or 1 per purpose); kept for later runs.</summary>
    public string? consent { get; init; }
    /// <summary>Stand-in rows on the local world board; none takes the default, 0 seeds none.</summary>
    public int? bots { get; init; }

    /// <summary>Frames as fast as they come (no frame cap); the frame rate is printed at exit.</summary>
    public bool uncapped { get; init; }

    /// <summary>Where to write every frame's time (CSV) at exit.</summary>
    public string? frameLog { get; init; }

    /// <summary>The remote-configuration values file the backend fetches in place of the data folder's.</summary>
    public string? remoteConfig { get; init; }

    /// <summary>The player the game believes it runs on (--platform iphone: the App Store's restore works); the desktop otherwise.</summary>
    public string? platform { get; init; }

    /// <summary>The link the game is opened with.</summary>
    public string? link { get; init; }

    /// <summary>Seconds after focus loss at which a test reminder fires.</summary>
    public int? notifyAfter { get; init; }

    /// <summary>The update the store reports, with the flow the game starts for it.</summary>
    public Platform.Native.AppUpdateOffer? update { get; init; }

    /// <summary>A stand-in for a phone's notch and system bars: insets from the window's edges, in pixels.</summary>
    public (int left, int top, int right, int bottom)? safeArea { get; init; }

    /// <summary>The safe area of a window of this size (y down), or none for the whole window.</summary>
    public Platform.Engine.Rect? SafeAreaFor(int width, int height)
    {
        // The left and top insets are capped at the window size and the extents at zero, so insets
        // larger than the window give an empty rectangle, not a negative one. Insets 0,100,0,50 in
        // a 1000 by 2000 window give x 0, y 100, width 1000 and height 1850.
        if (safeArea is not { } inset) return null;
        var left = Math.Min(inset.left, width);
        var top = Math.Min(inset.top, height);
        return new Platform.Engine.Rect(left, top, Math.Max(0, width - left - inset.right), Math.Max(0, height - top - inset.bottom));
    }

    /// <summary>The backend's own options, as <see cref="Platform.Backend.LocalBackendSettings.FromCommandLine"/> reads them.</summary>
    public IReadOnlyList<string> BackendArguments()
    {
        // Spells the stored values out again as option and value pairs, because the backend parses
        // its own list. Options that were not given add nothing, so the list may be empty.
        var args = new List<string>();
        if (remoteConfig != null) args.AddRange(["--remote-config", remoteConfig]);
        if (link != null) args.AddRange(["--link", link]);
        return args;
    }

    /// <summary>The test ads' own options, as <see cref="Platform.Ads.TestAdsSettings.ApplyArguments"/> reads them.</summary>
    public IReadOnlyList<string> adsArguments { get; init; } = [];

    /// <summary>
    /// The scene list is filled in on each read, so the help follows DeveloperScenes.Names without
    /// a second list to maintain.
    /// </summary>
    public static string Usage => UsageText.Replace("{scenes}", WrappedSceneNames());

    /// <summary>
    /// This is a plain raw string, not an interpolated one, so {scenes} stays literal until Usage
    /// replaces it. An option added to Parse has to be described here by hand, and the placeholder
    /// must keep its column because WrappedSceneNames indents its further lines to match.
    /// </summary>
    private const string UsageText = """
        Usage: Desktop [options]
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file
          --data-dir DIR     per-user data folder (also TILE_WALKERS_DATA_DIR)
          --scene NAME       show a scene in place of the game, one of:
                             {scenes}
          --level N          play level index N in place of the saved level
          --seed S           seed the engine's random numbers
          --script FILE      replay input, one line each: <frame> tap <row> <col>,
                             press <booster>, key <name>, click <x> <y>, type <text>,
                             focus off|on, quit
                             (each frame then advances exactly 1/60 s, as with --fixed-step)
          --fixed-step       advance exactly 1/60 s of game time per frame, so a run replays the same
          --daily D          play the daily puzzle of day D (this month unless --month)
          --month YYYY-MM    the month of --daily
          --profile ID       run the build profile ID (id or name in Profiles.json: Local,
                             Local Server); the player profile (Release) otherwise
          --offline          start with no connection; F8 toggles it while running
          --services-port N  the port of the local services (a Local profile); free otherwise
          --country CC       the country the local services' geolocation answers
          --editor           open the level editor (Back quits; Save writes the level files)
          --content-dir DIR  the GameAssets folder the levels are read from and saved to
                             (default: the checkout's src/Game/GameAssets when run from one,
                             else the program's GameAssets)
          --consent TEXT     the consent answer, one 0 or 1 per purpose; kept for later runs
          --bots N           stand-in rows on the local world board (40; each country
                             board gets up to 15; 0 leaves new boards empty)
          --uncapped         no frame cap; print the frame rate at exit
          --frame-log FILE   write every frame's time and garbage (CSV) at exit
          --remote-config FILE  the remote-configuration values (a JSON object of keys) the
                             backend fetches, in place of the data folder's remote-config.json
          --link URL         open the game with this link (http or https)
          --platform NAME    the player the game believes it runs on: iphone or desktop
          --notify-after S   a test reminder S seconds after the window loses focus
          --safe-area L,T,R,B  insets of the screen's safe area from the window's left, top,
                             right and bottom edges in pixels, as a phone's notch and bars
          --update FLOW[:D]  the store reports an update (FLOW flexible or immediate, D days
                             stale) and the game checks for it and starts FLOW once it is as
                             stale as the game asks (1 day; without D it never is)
          --ads-fill F       the share of test ad loads that fill, 0 to 1 (1)
          --ads-delay S      real seconds a test ad takes to load (0.5)
          --ads-fail KIND    faults of the test ads, split by commas: LoadFails, ShowFails,
                             ShowFailsSilently, DuplicateClose, NoReward
          --help             show this text
        """;

    /// <summary>The scene names for the help text, wrapped in the column of the option texts.</summary>
    private static string WrappedSceneNames()
    {
        // As wide as the space before {scenes} once the raw string's common indentation is
        // removed; change the two together.
        const string indent = "\n                     ";
        const int width = 58;
        var text = new System.Text.StringBuilder();
        var line = 0;
        foreach (var name in DeveloperScenes.Names)
        {
            // The 2 counts the comma and space before the name: with 50 characters on the line, a
            // name of 6 still fits at 58 and a name of 7 wraps. Testing line > 0 keeps a name
            // longer than the width from leaving an empty line before it.
            if (line > 0 && line + name.Length + 2 > width)
            {
                // The comma stays at the end of the old line and is not counted, so a full line
                // can reach 59 characters.
                text.Append(',').Append(indent);
                line = 0;
            }
            else if (line > 0)
            {
                text.Append(", ");
                line += 2;
            }
            text.Append(name);
            line += name.Length;
        }
        return text.ToString();
    }

    /// <summary>The options, or null with <paramref name="error"/> set when the command line is wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        // Each local starts as "not given" and is overwritten when its option appears, so a
        // repeated option keeps its last value. The test ad options are the exception: every pair
        // is kept, in order.
        int? frames = null;
        string? screenshot = null, dataDir = null, scene = null, script = null;
        int? level = null, seed = null, daily = null;
        (int, int)? month = null;
        var help = false;
        var fixedStep = false;
        var offline = false;
        var editor = false;
        string? profile = null, country = null, contentDir = null, consent = null;
        var uncapped = false;
        string? frameLog = null;
        string? platform = null;
        string? remoteConfig = null, link = null;
        int? notifyAfter = null;
        Platform.Native.AppUpdateOffer? update = null;
        (int, int, int, int)? safeArea = null;
        int? servicesPort = null, bots = null;
        var ads = new List<string>();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Switches take no value, so they are handled before the check that demands one. Help
            // does not end the walk: a bad argument elsewhere still makes Parse return null with
            // an error.
            if (arg is "--help" or "-h") { help = true; continue; }
            if (arg == "--fixed-step") { fixedStep = true; continue; }
            if (arg is "--offline") { offline = true; continue; }
            if (arg is "--editor") { editor = true; continue; }
            if (arg is "--uncapped") { uncapped = true; continue; }
            // The test ad options are named and validated by TestAdsSettings, so they must be
            // caught before the unknown option check below, which does not list them.
            if (Array.IndexOf(Platform.Ads.TestAdsSettings.Options, arg) >= 0)
            {
                // A missing value is passed to Check as an empty text, which leaves the verdict
                // and its wording to TestAdsSettings.
                var given = i + 1 < args.Length ? args[i + 1] : "";
                error = Platform.Ads.TestAdsSettings.Check(arg, given);
                if (error != null) return null;
                ads.AddRange([arg, given]);
                // Steps over the value just used, so that the loop does not read it as an option.
                i++;
                continue;
            }
            // This list and the cases of the switch below must name the same options. One missing
            // here is refused as unknown before its case is reached; one missing there would
            // swallow its value without effect.
            if (arg is not ("--frames" or "--screenshot" or "--data-dir" or "--scene" or "--level" or "--seed" or "--script" or "--daily" or "--month"
                or "--profile" or "--services-port" or "--country" or "--content-dir" or "--consent" or "--bots" or "--frame-log"
                or "--remote-config" or "--link" or "--notify-after" or "--update" or "--platform" or "--safe-area"))
            {
                error = "Unknown option: " + arg;
                return null;
            }
            // A following argument that starts with two dashes counts as the next option, so
            // "--frames --offline" reports a missing value. A single dash is let through, which is
            // what allows "--seed -5".
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = arg + " needs a value";
                return null;
            }
            // Advances the index as it reads, so the loop continues after the value.
            var value = args[++i];
            switch (arg)
            {
                case "--frames":
                    // TryParse also fails on a number too large for an int, so overflow gets the
                    // same message as text that is no number.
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
                    if (!int.TryParse(value, out var d) || d < 1 || d > 31) { error = "--daily needs a day of the month, 1 to 31"; return null; }
                    daily = d;
                    break;
                case "--month":
                    if (!DateTime.TryParseExact(value, "yyyy-MM", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var m))
                    {
                        error = "--month needs YYYY-MM";
                        return null;
                    }
                    // Parsing yields the first day of the month; only the year and month are kept,
                    // and the day comes from --daily.
                    month = (m.Year, m.Month);
                    break;
                case "--profile": profile = value; break;
                case "--content-dir": contentDir = value; break;
                case "--consent":
                    if (value.Any(c => c is not ('0' or '1'))) { error = "--consent needs a text of 0s and 1s"; return null; }
                    consent = value;
                    break;
                case "--frame-log": frameLog = value; break;
                case "--platform":
                    if (value is not ("iphone" or "desktop")) { error = "--platform needs iphone or desktop"; return null; }
                    // The desktop is stored as null, the same as giving no option, so "--platform
                    // desktop" also undoes an earlier "--platform iphone".
                    platform = value == "iphone" ? Platform.Engine.Application.IPhonePlatform : null;
                    break;
                case "--remote-config": remoteConfig = value; break;
                case "--link":
                    if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--link needs an absolute http or https link";
                        return null;
                    }
                    // Keeps the text as typed, not the parsed Uri's normalised form.
                    link = value;
                    break;
                case "--notify-after":
                    if (!int.TryParse(value, out var after) || after is < 1 or > 86_400) { error = "--notify-after needs whole seconds from 1 to 86400"; return null; }
                    notifyAfter = after;
                    break;
                case "--update":
                    // The message comes from Parse itself through the out parameter, so a null
                    // result can be returned without setting an error here.
                    update = Platform.Native.AppUpdateOffer.Parse(value, out error);
                    if (update == null) return null;
                    break;
                case "--safe-area":
                    safeArea = ParseInsets(value);
                    // ParseInsets returns null for every kind of bad input, so one message has to
                    // cover them all.
                    if (safeArea == null) { error = "--safe-area needs four whole pixel counts, 0 or more: left,top,right,bottom"; return null; }
                    break;
                case "--services-port":
                    if (!int.TryParse(value, out var port) || port is < 1 or > 65535) { error = "--services-port needs a port number from 1 to 65535"; return null; }
                    servicesPort = port;
                    break;
                case "--country":
                    if (!Platform.Services.LocalServiceHost.IsCountryCode(value)) { error = "--country needs a two-letter country code"; return null; }
                    // Stored in upper case whatever was typed: "se" becomes "SE".
                    country = value.ToUpperInvariant();
                    break;
                case "--bots":
                    // Zero is a real choice, distinct from the null that selects the default
                    // count, so readers must test for null and not for zero.
                    if (!int.TryParse(value, out var b) || b is < 0 or > 1000) { error = "--bots needs a whole number from 0 to 1000"; return null; }
                    bots = b;
                    break;
                case "--seed":
                    // Every int is accepted, negative ones and zero included, so there is no range
                    // check.
                    if (!int.TryParse(value, out var s)) { error = "--seed needs a whole number"; return null; }
                    seed = s;
                    break;
            }
        }
        // Combinations are checked after the walk, when every option is known, so the order on the
        // command line does not matter. "--month 2020-05 --daily 3" is as good as the reverse.
        error = Refusal(level != null, daily != null, month != null, scene != null);
        // Runs only when Refusal found nothing, so its message is not overwritten. --month needs
        // no mention: without --daily it has already been refused, and with it the daily test
        // applies.
        if (error == null && editor && (level != null || daily != null || scene != null))
            error = "--editor opens the level editor in place of the game; it cannot be combined with --level, --daily or --scene";
        if (error != null) return null;
        return new DesktopOptions(frames, screenshot, dataDir, scene, help, level, seed, script, daily, month, fixedStep)
        {
            profile = profile,
            offline = offline,
            servicesPort = servicesPort,
            country = country,
            editor = editor,
            contentDir = contentDir,
            consent = consent,
            bots = bots,
            uncapped = uncapped,
            frameLog = frameLog,
            platform = platform,
            remoteConfig = remoteConfig,
            link = link,
            notifyAfter = notifyAfter,
            update = update,
            safeArea = safeArea,
            adsArguments = ads,
        };
    }

    /// <summary>
    /// Reads left, top, right and bottom in that order: "0,100,0,50" gives (0, 100, 0, 50). Any
    /// other count of parts gives null.
    /// </summary>
    private static (int, int, int, int)? ParseInsets(string value)
    {
        var parts = value.Split(',');
        if (parts.Length != 4) return null;
        var n = new int[4];
        // NumberStyles.None admits digits only, so a sign or a space fails: "-1,0,0,0" and "0,
        // 100,0,50" are both refused. That is why no test for negative values is needed; the upper
        // limit of 10,000 is inclusive.
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out n[i]) || n[i] > 10_000) return null;
        return (n[0], n[1], n[2], n[3]);
    }

    /// <summary>Whether the run plays the game (a level, the daily puzzle, or the saved level when no scene is asked for); the editor plays nothing.</summary>
    public bool playing => !editor && (level != null || daily != null || scene == null);

    /// <summary>The month of --daily: --month, else the one of <paramref name="today"/>.</summary>
    public (int year, int month) DailyMonth(DateTime today) => month ?? (today.Year, today.Month);

    /// <summary>Options that would be ignored together: refused rather than silently dropped.</summary>
    private static string? Refusal(bool level, bool daily, bool month, bool scene)
    {
        // The first match wins, so a command line that breaks several rules reports one of them.
        // With --level, --month and --scene but no --daily, the message is the one about --month.
        if (level && daily) return "--level and --daily cannot be combined";
        if (month && !daily) return "--month is the month of --daily; give --daily too";
        if (scene && (level || daily)) return "--scene shows a scene in place of the game; it cannot be combined with --level or --daily";
        return null;
    }
}
