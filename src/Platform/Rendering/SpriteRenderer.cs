using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Rendering;

/// <summary>
/// Draws one registered sprite centred on its object: lying in the x-z plane under the top-down
/// camera, standing in the x-y plane under a front camera. Its world size is the image's pixels
/// divided by <see cref="pixelsPerUnit"/> (or <see cref="size"/>), times the transform's scale; it
/// turns with the transform (about y from above, about z from the front).
/// </summary>
public class SpriteRenderer : Renderer, IColorTarget
{
    /// <summary>The key in <see cref="Sprites"/>; null or unknown draws a 1 × 1 unit placeholder of the tint.</summary>
    public string? sprite { get; set; }

    /// <summary>Tint and alpha multiplied into the image.</summary>
    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The fraction of the image shown, 0 to 1: from the left, or from the bottom with <see cref="fillVertical"/>.</summary>
    public float fillAmount { get; set; } = 1f;

    public bool fillVertical { get; set; }

    /// <summary>Image pixels per world unit (one board cell is 128 pixels).</summary>
    public float pixelsPerUnit { get; set; } = 128f;

    /// <summary>Set by animations: offset, scale and turn on top of the transform.</summary>
    public SpritePose pose { get; set; } = SpritePose.identity;

    /// <summary>Overrides the world size the image would have from its pixels.</summary>
    public Vector2? size { get; set; }

    /// <summary>The world size before the transform's scale.</summary>
    public Vector2 worldSize
    {
        get
        {
            if (size is { } fixedSize) return fixedSize;
            if (sprite != null && Sprites.TryGetSize(sprite, out var width, out var height)) return new Vector2(width, height) / MathF.Max(1e-6f, pixelsPerUnit);
            return Vector2.One;
        }
    }

    protected internal override void Render(in RenderContext context, DrawList drawList)
    {
        if (color.a <= 0f) return;
        var centre = context.ToCanvas(transform.position + pose.offset);
        var extent = worldSize * context.PlaneScale(transform.lossyScale) * pose.scale * context.canvasPixelsPerUnit;
        var rect = new Rect(centre.X - extent.X * 0.5f, centre.Y - extent.Y * 0.5f, extent.X, extent.Y);
        var style = new SpriteStyle(sprite ?? string.Empty, context.CanvasTurn(transform.rotation) + pose.turnDegrees, flipX, flipY, Math.Clamp(fillAmount, 0f, 1f), fillVertical);
        drawList.DrawSprite(rect, color, style, sortingOrder);
    }
}
