using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The heads-up cards of the device, newest last. At most <see cref="MaxShown"/> show at once,
/// with a "+N more" line under them; a card goes when it is tapped or after
/// <see cref="FocusedSeconds"/> of the window having focus (an unfocused window keeps it).
/// </summary>
public sealed class DeviceToasts
{
    public const int MaxShown = 3;
    public const float FocusedSeconds = 4f;
    public const string BellIcon = "notify_icon_small";

    /// <summary>Where the cards lie, in design units: the top strip.</summary>
    public const float Left = 16, Top = 16, Width = 718, Height = 132, Gap = 10;

    private readonly List<DeviceToast> toasts = new();

    public IReadOnlyList<DeviceToast> all => toasts;

    public int hiddenCount => Math.Max(0, toasts.Count - MaxShown);

    public int shownCount => Math.Min(MaxShown, toasts.Count);

    public void Show(string title, string text, string icon = BellIcon) => toasts.Add(new DeviceToast(title, text, icon));

    /// <summary>The rectangle of the shown card at <paramref name="index"/>, in design units.</summary>
    public static Rect CardRect(int index) => new(Left, Top + index * (Height + Gap), Width, Height);

    /// <summary>Ages the shown cards by a frame of focus and takes the tapped one away.</summary>
    internal void Tick(float realSeconds, bool focused, System.Numerics.Vector2? tap)
    {
        if (tap is { } at)
            for (var i = 0; i < shownCount; i++)
                if (CardRect(i).Contains(at))
                {
                    toasts.RemoveAt(i);
                    break;
                }
        if (!focused) return;
        for (var i = shownCount - 1; i >= 0; i--)
        {
            toasts[i].focusedSeconds += realSeconds;
            if (toasts[i].focusedSeconds >= FocusedSeconds) toasts.RemoveAt(i);
        }
    }
}
