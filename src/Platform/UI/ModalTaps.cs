using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// The taps of a layer drawn over the whole window (a device sheet): while it holds them the UI
/// below gets no events and every point counts as over the UI, so what reads the pointer itself
/// (the board) leaves it alone too; a tap counts on the target it was both pressed and released on.
/// </summary>
internal sealed class ModalTaps
{
    private static readonly Func<System.Numerics.Vector2, bool> Everywhere = static _ => true;

    private bool eventsWereOn;
    private Rect? pressedOn;
    private EventSystem? holding;

    /// <summary>Takes the taps from the UI below.</summary>
    public void Hold()
    {
        pressedOn = null;
        // Held already: a second hold must not take the "events off" it set as the state to give back.
        if (EventSystem.current is not { } events || holding == events) return;
        holding = events;
        eventsWereOn = events.sendEvents;
        events.sendEvents = false;
        events.AddOverlay(Everywhere);
    }

    /// <summary>Gives the taps back to the UI below.</summary>
    public void Release()
    {
        pressedOn = null;
        if (holding is not { } events) return;
        holding = null;
        events.sendEvents = eventsWereOn;
        events.RemoveOverlay(Everywhere);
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
