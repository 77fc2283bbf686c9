using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The taps of a layer drawn over the whole window (a device sheet): while it holds them the UI
/// below gets no events, and a tap counts on the target it was both pressed and released on.
/// </summary>
internal sealed class ModalTaps
{
    private bool eventsWereOn;
    private Rect? pressedOn;

    /// <summary>Takes the taps from the UI below.</summary>
    public void Hold()
    {
        pressedOn = null;
        if (EventSystem.current is not { } events) return;
        eventsWereOn = events.sendEvents;
        events.sendEvents = false;
    }

    /// <summary>Gives the taps back to the UI below.</summary>
    public void Release()
    {
        pressedOn = null;
        if (EventSystem.current is { } events) events.sendEvents = eventsWereOn;
    }

    public static bool EscapePressed => GameHost.current?.input?.WasKeyPressed(Key.Escape) == true;

    /// <summary>The target tapped this frame (canvas units), or null.</summary>
    public Rect? Tapped(IReadOnlyList<Rect> targets)
    {
        if (GameHost.current?.input is not { } input) return null;
        var at = input.pointerCanvasPosition;
        if (input.pointerPressed)
        {
            pressedOn = null;
            foreach (var target in targets)
                if (target.Contains(at)) { pressedOn = target; break; }
        }
        if (!input.pointerReleased) return null;
        var released = pressedOn;
        pressedOn = null;
        return released is { } rect && rect.Contains(at) ? rect : null;
    }
}
