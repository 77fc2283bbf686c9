using Platform.Engine;
using Platform.Tweening;

namespace Platform.Rendering;

/// <summary>A line (or lines) of text centred on its object, <see cref="fontSize"/> world units high per line.</summary>
public class WorldText : Renderer, IColorTarget
{
    public string text { get; set; } = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float fontSize { get; set; } = 0.5f;

    public Color color { get; set; } = Color.white;

    protected internal override void Render(in RenderContext context, DrawList drawList)
    {
        if (text.Length == 0 || color.a <= 0f) return;
        var pixels = fontSize * context.canvasPixelsPerUnit;
        var centre = context.ToCanvas(transform.position);
        var extent = Fonts.Measure(text, pixels);
        var topLeft = centre - extent * 0.5f;
        drawList.DrawText(text, new Rect(topLeft.X, topLeft.Y, extent.X, extent.Y), pixels, color, sortingOrder);
    }
}
