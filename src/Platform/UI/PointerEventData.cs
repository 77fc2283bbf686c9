using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// One pointer's state as the event system sees it. Positions are screen pixels from the
/// bottom-left (as <c>Input.mousePosition</c>); the mouse is pointer -1, fingers keep their ids.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) => this.pointerId = pointerId;

    public int pointerId { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y positive away from the player).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The topmost object under the pointer, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object hovered (the one that got enter).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (down or click handler), null once a drag took over.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object hit when the press began.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that handles this press's drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    public bool eligibleForClick { get; internal set; }

    /// <summary>Time.unscaledTime of the press.</summary>
    public float clickTime { get; internal set; }

    public bool isPressed { get; internal set; }

    /// <summary>Whether drag events wait for the press to move past the threshold (an initialise-drag handler may turn it off).</summary>
    public bool useDragThreshold { get; set; } = true;

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;

    /// <summary>The objects under the pointer that got enter, nearest first.</summary>
    public List<GameObject> hovered { get; } = new();

    public override string ToString() => $"Pointer {pointerId} at {position} (press {pressPosition}, delta {delta})";
}
