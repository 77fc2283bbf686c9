using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// What the player does this frame, filled by the host at the start of each frame (from the
/// window on the desktop, from a script in tests). Nothing else reads devices, so tests can
/// drive all input. The mouse is the one pointer.
/// </summary>
public sealed class InputState
{
    private HashSet<Key> held = new();
    private HashSet<Key> heldBefore = new();
    private Vector2 pointerBefore;
    private bool pointerHeldBefore;

    /// <summary>Pointer position in window pixels, y down.</summary>
    public Vector2 pointerPosition { get; private set; }

    /// <summary>Pointer position on the design canvas (750 × 1334, y down), through the letterbox.</summary>
    public Vector2 pointerCanvasPosition { get; private set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 pointerDelta { get; private set; }

    /// <summary>The primary button (or finger) is down.</summary>
    public bool pointerHeld { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool pointerPressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool pointerReleased { get; private set; }

    /// <summary>Wheel movement this frame; positive away from the player.</summary>
    public float scrollDelta { get; private set; }

    public IReadOnlyCollection<Key> keysHeld => held;

    /// <summary>Characters typed this frame, in order.</summary>
    public string typedText { get; private set; } = string.Empty;

    /// <summary>Fingers on a touch screen this frame (id, window pixels y down); empty with a mouse only.</summary>
    public IReadOnlyList<(int fingerId, Vector2 windowPosition)> deviceTouches => touches;

    private readonly List<(int, Vector2)> touches = new();

    /// <summary>Sets this frame's typed text and touch-screen fingers (hosts call it after <see cref="Update"/>).</summary>
    internal void SetTextAndTouches(string typed, IEnumerable<(int fingerId, Vector2 windowPosition)>? fingers)
    {
        typedText = typed;
        touches.Clear();
        if (fingers != null) touches.AddRange(fingers);
    }

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => held.Contains(key) && !heldBefore.Contains(key);

    public bool WasKeyReleased(Key key) => !held.Contains(key) && heldBefore.Contains(key);

    /// <summary>Sets this frame's state; pressed and released come from the change since the last frame.</summary>
    internal void Update(Vector2 windowPosition, bool pointerIsHeld, float scroll, List<Key> keys)
    {
        pointerBefore = pointerPosition;
        pointerHeldBefore = pointerHeld;
        SetPointer(windowPosition, pointerIsHeld);
        scrollDelta = scroll;
        // Swapped and filled by index: set copies through IEnumerable would box an enumerator every frame.
        (heldBefore, held) = (held, heldBefore);
        held.Clear();
        for (var i = 0; i < keys.Count; i++) held.Add(keys[i]);
        typedText = string.Empty;
        touches.Clear();
    }

    /// <summary>Lays scripted input over this frame's: the pointer moved (and held or not), keys added as held, text appended, the wheel turned.</summary>
    internal void Overlay((Vector2 position, bool held)? pointer, IEnumerable<Key> keys, string text, float scroll = 0f)
    {
        if (pointer is { } p) SetPointer(p.position, p.held);
        held.UnionWith(keys);
        typedText += text;
        scrollDelta += scroll;
    }

    private void SetPointer(Vector2 windowPosition, bool isHeld)
    {
        pointerDelta = windowPosition - pointerBefore;
        pointerPosition = windowPosition;
        pointerCanvasPosition = CanvasFit.For(Screen.width, Screen.height).WindowToCanvas(windowPosition);
        pointerPressed = isHeld && !pointerHeldBefore;
        pointerReleased = !isHeld && pointerHeldBefore;
        pointerHeld = isHeld;
    }
}
