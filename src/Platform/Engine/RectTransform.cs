using System.Numerics;

namespace Platform.Engine;

/// <summary>
/// The layout rectangle of a UI object: anchors and pivot in the parent's rectangle (0..1,
/// y up), size delta and anchored position in canvas units. Data only here; the UI toolkit's
/// layout phase applies it.
/// </summary>
public class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);
    public Vector2 anchoredPosition { get; set; }

    /// <summary>The rectangle in local space (relative to the pivot), from the parent's rectangle and the anchors.</summary>
    public Rect rect
    {
        get
        {
            var parentSize = parent is RectTransform p ? p.rect.size : Vector2.Zero;
            var size = sizeDelta + (anchorMax - anchorMin) * parentSize;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - offsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - offsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }
}
