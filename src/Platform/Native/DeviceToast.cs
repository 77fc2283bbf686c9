namespace Platform.Native;

/// <summary>A heads-up card at the top of the window: a notification that fired, or a note of the device's own.</summary>
public sealed class DeviceToast(string title, string text, string icon)
{
    public string title { get; } = title;

    public string text { get; } = text;

    /// <summary>The small icon's name ("notify_icon_small" is our bell).</summary>
    public string icon { get; } = icon;

    /// <summary>Seconds it has been on show while the window had focus.</summary>
    public float focusedSeconds { get; internal set; }
}
