using System.Globalization;

namespace Game.Puzzle;

/// <summary>
/// A replay of board taps, one per line: "&lt;frame&gt; tap &lt;row&gt; &lt;col&gt;"; booster presses,
/// "&lt;frame&gt; press &lt;Return|Magnet|Shuffle|ExtraSpace|Continue&gt;"; and "&lt;frame&gt; quit". Blank
/// lines and lines starting with "#" are skipped. Frames are the engine's frame numbers.
/// </summary>
public sealed class TapScript
{
    public readonly record struct TapLine(int frame, int row, int col);

    public readonly record struct PressLine(int frame, string booster);

    public static readonly IReadOnlyList<string> Presses = ["Return", "Magnet", "Shuffle", "ExtraSpace", "Continue"];

    public IReadOnlyList<TapLine> taps { get; }

    public IReadOnlyList<PressLine> presses { get; private init; } = [];

    /// <summary>The frame at which the run ends as a closed window would, if the script says so.</summary>
    public int? quitFrame { get; private init; }

    private TapScript(List<TapLine> taps) => this.taps = taps;

    /// <summary>The script, or none with <paramref name="error"/> naming the first bad line.</summary>
    public static TapScript? Parse(string text, out string? error)
    {
        error = null;
        var taps = new List<TapLine>();
        var presses = new List<PressLine>();
        int? quit = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length is 2 or 3 && parts[1] is "press" or "quit" && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var at))
            {
                if (parts[1] == "quit" && parts.Length == 2) quit = quit is { } q ? Math.Min(q, at) : at;
                else if (parts[1] == "press" && parts.Length == 3 && Presses.Contains(parts[2])) presses.Add(new PressLine(at, parts[2]));
                else
                {
                    error = $"line {i + 1}: expected \"<frame> press <{string.Join('|', Presses)}>\" or \"<frame> quit\", found \"{line}\"";
                    return null;
                }
                continue;
            }
            if (parts.Length != 4 || parts[1] != "tap"
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
                || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var row)
                || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var col))
            {
                error = $"line {i + 1}: expected \"<frame> tap <row> <col>\", found \"{line}\"";
                return null;
            }
            if (row >= GameConfig.Row || col >= GameConfig.Col)
            {
                error = $"line {i + 1}: cell ({row}, {col}) is off the board";
                return null;
            }
            taps.Add(new TapLine(frame, row, col));
        }
        taps.Sort((a, b) => a.frame.CompareTo(b.frame));
        presses.Sort((a, b) => a.frame.CompareTo(b.frame));
        return new TapScript(taps) { presses = presses, quitFrame = quit };
    }
}
