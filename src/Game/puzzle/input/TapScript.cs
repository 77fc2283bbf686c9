using System.Globalization;
using System.Numerics;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// A replay of board taps, one per line: "&lt;frame&gt; tap &lt;row&gt; &lt;col&gt;"; booster presses,
/// "&lt;frame&gt; press &lt;Return|Magnet|Shuffle|ExtraSpace|Continue|Claim&gt;"; and "&lt;frame&gt; quit". Three
/// lines go to the host's input as a player's would: "&lt;frame&gt; key &lt;name&gt;" (an engine
/// <see cref="Key"/> held for one frame), "&lt;frame&gt; click &lt;x&gt; &lt;y&gt;" (window pixels, y down),
/// "&lt;frame&gt; click &lt;button&gt;" (a name starting with a letter: the centre of the live button of
/// that name, pressed on the next frame), "&lt;frame&gt; hold &lt;frames&gt; &lt;button&gt;" (that button pressed and
/// held for the frames given), "&lt;frame&gt; scroll &lt;x&gt; &lt;y&gt; &lt;amount&gt;" (the mouse wheel turned
/// at that window pixel, positive up) and "&lt;frame&gt; type &lt;text&gt;" (into the focused field). "&lt;frame&gt; focus off|on"
/// takes the window's focus away or gives it back, as switching to another app does. Blank lines and lines starting with "#"
/// are skipped. Frames are the engine's frame numbers.
/// </summary>
public sealed class TapScript
{
    public readonly record struct TapLine(int frame, int row, int col);

    public readonly record struct PressLine(int frame, string booster);

    public readonly record struct KeyLine(int frame, Key key);

    public readonly record struct ClickLine(int frame, int x, int y);

    public readonly record struct TypeLine(int frame, string text);

    public readonly record struct ScrollLine(int frame, int x, int y, float amount);

    /// <summary>A click on a named button, or with <paramref name="holdFrames"/> above 0 a press held that many frames.</summary>
    public readonly record struct ButtonClickLine(int frame, string button, int holdFrames = 0);

    public readonly record struct FocusLine(int frame, bool focused);

    /// <summary>The buttons a press line clicks: the boosters, the out-of-space popup's Continue and the level-complete panel's Claim.</summary>
    public static readonly IReadOnlyList<string> Presses = ["Return", "Magnet", "Shuffle", "ExtraSpace", "Continue", "Claim"];

    public IReadOnlyList<TapLine> taps { get; }

    public IReadOnlyList<PressLine> presses { get; private init; } = [];

    public IReadOnlyList<KeyLine> keys { get; private init; } = [];

    public IReadOnlyList<ClickLine> clicks { get; private init; } = [];

    public IReadOnlyList<TypeLine> typed { get; private init; } = [];

    public IReadOnlyList<ScrollLine> scrolls { get; private init; } = [];

    public IReadOnlyList<ButtonClickLine> buttonClicks { get; private init; } = [];

    public IReadOnlyList<FocusLine> focus { get; private init; } = [];

    /// <summary>The frame at which the run ends as a closed window would, if the script says so.</summary>
    public int? quitFrame { get; private init; }

    private TapScript(List<TapLine> taps) => this.taps = taps;

    /// <summary>The script, or none with <paramref name="error"/> naming the first bad line.</summary>
    public static TapScript? Parse(string text, out string? error)
    {
        error = null;
        var taps = new List<TapLine>();
        var presses = new List<PressLine>();
        var keys = new List<KeyLine>();
        var clicks = new List<ClickLine>();
        var scrolls = new List<ScrollLine>();
        var typed = new List<TypeLine>();
        var buttonClicks = new List<ButtonClickLine>();
        var focus = new List<FocusLine>();
        int? quit = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 2 && parts[1] is "key" or "click" or "type" or "hold" or "scroll")
            {
                error = ParseInputLine(line, parts, keys, clicks, typed, buttonClicks, scrolls);
                if (error == null) continue;
                error = $"line {i + 1}: {error}";
                return null;
            }
            if (parts.Length >= 2 && parts[1] == "focus")
            {
                if (parts.Length != 3 || parts[2] is not ("off" or "on") || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var when))
                {
                    error = $"line {i + 1}: expected \"<frame> focus off|on\", found \"{line}\"";
                    return null;
                }
                focus.Add(new FocusLine(when, parts[2] == "on"));
                continue;
            }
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
        return new TapScript(taps)
        {
            presses = presses,
            quitFrame = quit,
            keys = keys.OrderBy(k => k.frame).ToList(),
            clicks = clicks.OrderBy(c => c.frame).ToList(),
            scrolls = scrolls.OrderBy(c => c.frame).ToList(),
            typed = typed.OrderBy(t => t.frame).ToList(),
            buttonClicks = buttonClicks.OrderBy(b => b.frame).ToList(),
            focus = focus.OrderBy(f => f.frame).ToList(),
        };
    }

    /// <summary>Queues the key, click, scroll and type lines on <paramref name="input"/> (the running host's by default), to reach the game as a player's input.</summary>
    public void QueueInput(ScriptedInput? input = null)
    {
        input ??= GameHost.current?.scriptedInput ?? throw new InvalidOperationException("No host is running to take the script's input");
        foreach (var line in keys) input.PressKey(line.frame, line.key);
        foreach (var line in clicks) input.Click(line.frame, new Vector2(line.x, line.y));
        foreach (var line in typed) input.Type(line.frame, line.text);
        foreach (var line in scrolls) input.Scroll(line.frame, new Vector2(line.x, line.y), line.amount);
    }

    /// <summary>One key, click, scroll or type line into its list; the problem when it is not one.</summary>
    private static string? ParseInputLine(string line, string[] parts, List<KeyLine> keys, List<ClickLine> clicks, List<TypeLine> typed, List<ButtonClickLine> buttonClicks, List<ScrollLine> scrolls)
    {
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            return $"\"{parts[0]}\" is not a frame number";
        switch (parts[1])
        {
            case "key":
                if (parts.Length != 3 || !IsKeyName(parts[2], out var key))
                    return $"expected \"<frame> key <name>\" with an engine key name such as F8, found \"{line}\"";
                keys.Add(new KeyLine(frame, key));
                return null;
            case "click" when parts.Length >= 3 && char.IsLetter(parts[2][0]):
                // A button's name starts with a letter and may hold spaces: everything after the word "click".
                buttonClicks.Add(new ButtonClickLine(frame, TextAfter(line, parts[0], "click")));
                return null;
            case "hold":
                if (parts.Length < 4 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var held) || held < 1 || !char.IsLetter(parts[3][0]))
                    return $"expected \"<frame> hold <frames> <button>\" with at least one frame, found \"{line}\"";
                var rest = TextAfter(line, parts[0], "hold");
                buttonClicks.Add(new ButtonClickLine(frame, rest[(rest.IndexOf(parts[2], StringComparison.Ordinal) + parts[2].Length)..].Trim(), held));
                return null;
            case "click":
                if (parts.Length != 4
                    || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var x)
                    || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var y))
                    return $"expected \"<frame> click <x> <y>\" in window pixels, found \"{line}\"";
                clicks.Add(new ClickLine(frame, x, y));
                return null;
            case "scroll":
                if (parts.Length != 5
                    || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var sx)
                    || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var sy)
                    || !float.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !float.IsFinite(amount))
                    return $"expected \"<frame> scroll <x> <y> <amount>\" in window pixels and wheel notches, found \"{line}\"";
                scrolls.Add(new ScrollLine(frame, sx, sy, amount));
                return null;
            default:
                var text = TextAfter(line, parts[0], "type");
                if (text.Length == 0) return $"expected \"<frame> type <text>\", found \"{line}\"";
                typed.Add(new TypeLine(frame, text));
                return null;
        }
    }

    /// <summary>Everything after the line's word <paramref name="word"/> and the blanks that follow it.</summary>
    private static string TextAfter(string line, string frameText, string word)
    {
        var start = line.IndexOf(word, frameText.Length, StringComparison.Ordinal) + word.Length;
        return line[start..].Trim();
    }

    private static bool IsKeyName(string name, out Key key)
        => Enum.TryParse(name, ignoreCase: false, out key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(name[0]);
}
