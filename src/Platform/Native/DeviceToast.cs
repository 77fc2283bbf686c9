namespace Platform.Native;

/// <summary>A heads-up card at the top of the window: a notification that fired, or a note of the device's own.</summary>
public sealed class DeviceToast
{
    /// <summary>Characters of a card's text line before it breaks.</summary>
    public const int LineLength = 44;

    public DeviceToast(string title, string text, string icon)
    {
        this.title = title;
        this.text = text;
        this.icon = icon;
        (firstLine, secondLine) = TwoLines(text);
    }

    public string title { get; }

    public string text { get; }

    /// <summary>The text as the card shows it, broken once (made here, not each frame).</summary>
    public string firstLine { get; }

    public string secondLine { get; }

    /// <summary>The small icon's name ("notify_icon_small" is our bell).</summary>
    public string icon { get; }

    /// <summary>Seconds it has been on show while the window had focus.</summary>
    public float focusedSeconds { get; internal set; }

    /// <summary>The text in two lines broken at a blank, the second cut short with "…" when it runs over.</summary>
    internal static (string first, string second) TwoLines(string text)
    {
        text = text.ReplaceLineEndings(" ").Trim();
        if (text.Length <= LineLength) return (text, "");
        var cut = text.LastIndexOf(' ', LineLength);
        if (cut <= 0) cut = LineLength;
        var first = text[..cut].TrimEnd();
        var second = text[cut..].Trim();
        if (second.Length > LineLength) second = second[..(LineLength - 1)].TrimEnd() + "…";
        return (first, second);
    }
}
