using System.Numerics;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A sprite (by registry key) or, without one, a solid rectangle, drawn simple (stretched),
/// sliced (corners kept at <see cref="border"/> size, edges and centre stretched) or filled
/// (a part of it, <see cref="fillAmount"/> of the way from <see cref="fillOrigin"/>).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float fill = 1f;

    public string? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>Slice border in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0: from the left (horizontal) or bottom (vertical); 1: from the right or top.</summary>
    public int fillOrigin { get; set; }

    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Draws the sprite in shades of gray (locked or unavailable items).</summary>
    public bool grayscale { get; set; }

    public Vector2 spriteSize => sprite != null && Sprites.TryGetSize(sprite, out var width, out var height) ? new Vector2(width, height) : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        var size = spriteSize;
        if (size == Vector2.Zero) return;
        var r = rectTransform;
        r.anchorMax = r.anchorMin;
        r.sizeDelta = size;
    }

    /// <summary>The drawn part of a filled image in the draw list's canvas space.</summary>
    public Rect FilledRect()
    {
        var r = ShapeRect();
        if (type != ImageType.Filled) return r;
        if (fillMethod == FillMethod.Horizontal)
        {
            var w = r.width * fill;
            return fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
        }
        var h = r.height * fill;
        // Canvas space runs y down: the bottom is the maximum edge.
        return fillOrigin == 1 ? new Rect(r.x, r.y, r.width, h) : new Rect(r.x, r.yMax - h, r.width, h);
    }

    protected internal override void Populate(UIDrawContext context)
    {
        var tint = drawColor;
        if (type == ImageType.Filled && fill <= 0f) return;
        if (sprite == null || !Sprites.Contains(sprite))
        {
            context.FillRect(FilledRect(), tint);
            return;
        }
        var key = grayscale ? SpriteVariants.Grayscale(sprite) : sprite;
        var angle = -transform.rotation.ToEulerZDegrees();
        switch (type)
        {
            case ImageType.Sliced when border != Vector4.Zero:
                DrawSliced(context, key, tint);
                break;
            case ImageType.Filled:
                context.DrawSprite(ShapeRect(), tint, new SpriteStyle(key, angle, fillAmount: fill, fillVertical: fillMethod == FillMethod.Vertical));
                break;
            default:
                context.DrawSprite(ShapeRect(), tint, new SpriteStyle(key, angle));
                break;
        }
    }

    private Rect ShapeRect()
    {
        // Turned, the bounds would grow with the angle; the sprite turns inside its own size.
        var r = transform.rotation.ToEulerZDegrees() % 360f != 0f ? RectTransformUtility.UnrotatedDrawRect(rectTransform) : DrawRect();
        if (!preserveAspect || type == ImageType.Sliced) return r;
        var size = spriteSize;
        if (size.X <= 0 || size.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        var scale = MathF.Min(r.width / size.X, r.height / size.Y);
        var w = size.X * scale; var h = size.Y * scale;
        var pivot = rectTransform.pivot;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y + (r.height - h) * (1f - pivot.Y), w, h);
    }

    private void DrawSliced(UIDrawContext context, string key, Color tint)
    {
        var pieces = SpriteVariants.Slices(key, border);
        var r = DrawRect();
        if (pieces == null) { context.FillRect(r, tint); return; }
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        // Borders shrink together when the rectangle is smaller than they are.
        var sx = l + rt > r.width && l + rt > 0 ? r.width / (l + rt) : 1f;
        var sy = b + t > r.height && b + t > 0 ? r.height / (b + t) : 1f;
        l *= sx; rt *= sx; b *= sy; t *= sy;
        Span<float> xs = [r.x, r.x + l, r.xMax - rt, r.xMax];
        Span<float> ys = [r.yMax, r.yMax - b, r.y + t, r.y];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var piece = Rect.MinMax(xs[col], ys[row + 1], xs[col + 1], ys[row]);
                if (piece.width > 0 && piece.height > 0) context.DrawSprite(piece, tint, new SpriteStyle(key, crop: pieces[row * 3 + col]));
            }
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float preferredWidth => type == ImageType.Sliced ? border.X + border.Z : spriteSize.X;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => type == ImageType.Sliced ? border.Y + border.W : spriteSize.Y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
}
