using System.Globalization;

namespace Game.Puzzle;

/// <summary>
/// A replay of board taps, one per line: "&lt;frame&gt; tap &lt;row&gt; &lt;col&gt;". Blank lines and lines
/// starting with "#" are skipped. Frames are the engine's frame numbers.
/// </summary>
public sealed class TapScript
{
    public readonly record struct TapLine(int frame, int row, int col);

    public IReadOnlyList<TapLine> taps { get; }

    private TapScript(List<TapLine> taps) => this.taps = taps;

    /// <summary>The script, or none with <paramref name="error"/> naming the first bad line.</summary>
    public static TapScript? Parse(string text, out string? error)
    {
        error = null;
        var taps = new List<TapLine>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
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
        return new TapScript(taps);
    }
}
