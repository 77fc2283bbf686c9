using Platform.Engine;

namespace Platform.UI;

/// <summary>Clips everything below it to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
    public RectTransform rectTransform => UIObjects.Rect(gameObject);

    /// <summary>The clip rectangle in the draw list's canvas space.</summary>
    public Rect canvasRect => RectTransformUtility.DrawBounds(rectTransform);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UISystems.Ensure();
    }
}
