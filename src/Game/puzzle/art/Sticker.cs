using Platform.Engine;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>
/// A figure made of parts that share one outline: every part is first painted grown by the outline
/// width in the outline colour, then all parts are painted at size in their own brushes. Parts that
/// touch thus merge into one silhouette with a single clean edge, the "sticker" look of the game.
/// </summary>
internal sealed class Sticker
{
    /// <summary>Paints a part; takes how much to grow it (pixels) and the brush to use.</summary>
    public delegate void Part(CpuImage image, float grow, Brush brush);

    private readonly List<(Part Draw, Brush Fill)> parts = [];

    public Sticker Add(Part draw, Brush fill)
    {
        parts.Add((draw, fill));
        return this;
    }

    public Sticker Add(Part draw, Color fill) => Add(draw, Brush.Solid(fill));

    public void Paint(CpuImage image, Color outline, float outlineWidth)
    {
        foreach (var (draw, _) in parts) draw(image, outlineWidth, Brush.Solid(outline));
        foreach (var (draw, fill) in parts) draw(image, 0f, fill);
    }

    public static Part Ellipse(float cx, float cy, float rx, float ry)
        => (image, grow, brush) => image.FillEllipse(cx, cy, rx + grow, ry + grow, brush);

    public static Part RoundedRect(float x, float y, float w, float h, float radius)
        => (image, grow, brush) => image.FillRoundedRect(x - grow, y - grow, w + 2 * grow, h + 2 * grow, radius + grow, brush);

    public static Part Line(float x0, float y0, float x1, float y1, float thickness)
        => (image, grow, brush) => image.FillShape(
            MathF.Min(x0, x1) - thickness - grow, MathF.Min(y0, y1) - thickness - grow,
            MathF.Max(x0, x1) + thickness + grow, MathF.Max(y0, y1) + thickness + grow,
            p => Sdf.Segment(p, new(x0, y0), new(x1, y1)) - thickness / 2f - grow, brush);

    /// <summary>A polygon grown by rounding its corners outward (its distance field shifted).</summary>
    public static Part Polygon(params System.Numerics.Vector2[] points)
        => (image, grow, brush) =>
        {
            var min = points.Aggregate(System.Numerics.Vector2.Min);
            var max = points.Aggregate(System.Numerics.Vector2.Max);
            image.FillShape(min.X - grow, min.Y - grow, max.X + grow, max.Y + grow,
                p => Sdf.Polygon(p, points) - grow, brush);
        };
}
