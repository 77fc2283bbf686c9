using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws into: the frame's draw list in canvas space (y down), with
/// the alpha of the canvas groups above it and the clip of the masks above it. Commands wholly
/// outside the clip are dropped here; the renderer clips the rest.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(DrawList drawList) => this.drawList = drawList;

    public DrawList drawList { get; }

    /// <summary>The product of the canvas group alphas above the graphic being drawn.</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>The clip rectangle in canvas space, or null when nothing clips.</summary>
    public Rect? clip { get; internal set; }

    public bool IsVisible(Rect drawRect)
    {
        if (drawRect.width <= 0f || drawRect.height <= 0f) return false;
        if (clip is not { } c) return true;
        return drawRect.xMax > c.xMin && drawRect.x < c.xMax && drawRect.yMax > c.yMin && drawRect.y < c.yMax;
    }

    public void FillRect(Rect drawRect, Color color)
    {
        var c = Fade(color);
        if (c.a <= 0f || !IsVisible(drawRect)) return;
        drawList.FillRect(drawRect, c);
    }

    public void DrawSprite(Rect drawRect, Color tint, SpriteStyle style)
    {
        var c = Fade(tint);
        if (c.a <= 0f || !IsVisible(drawRect)) return;
        drawList.DrawSprite(drawRect, c, style);
    }

    /// <summary>Text with its top-left corner at <paramref name="topLeft"/>; dropped when its line box is outside the clip.</summary>
    public void DrawText(string text, Vector2 topLeft, float fontSize, float width, Color color)
    {
        var c = Fade(color);
        var box = new Rect(topLeft.X, topLeft.Y, MathF.Max(width, 1f), fontSize);
        if (c.a <= 0f || !IsVisible(box)) return;
        drawList.DrawText(text, box, fontSize, c);
    }

    private Color Fade(Color color) => alpha >= 1f ? color : color with { a = color.a * alpha };
}
