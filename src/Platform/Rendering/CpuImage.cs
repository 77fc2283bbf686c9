using System.Numerics;
using Platform.Engine;

namespace Platform.Rendering;

/// <summary>
/// An RGBA8 pixel buffer (straight alpha, row 0 at the top) with anti-aliased painting.
/// Shapes are given in pixel units with (0, 0) at the top-left corner of the image; every shape is
/// blended over what is already there. Edges are smoothed by coverage taken from the shape's signed
/// distance at each pixel centre, so the same call paints the same pixels on every machine.
/// </summary>
public sealed class CpuImage
{
    private readonly byte[] pixels;

    public CpuImage(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A copy of a rectangle of RGBA8 rows <paramref name="stride"/> bytes apart (a texture read back, say).</summary>
    public static CpuImage CopyOf(ReadOnlySpan<byte> rgba, int stride, int x, int y, int width, int height)
    {
        var image = new CpuImage(width, height);
        for (var row = 0; row < height; row++)
            rgba.Slice((y + row) * stride + x * 4, width * 4).CopyTo(image.pixels.AsSpan(row * width * 4));
        return image;
    }

    /// <summary>The raw bytes, R G B A per pixel, rows from the top; what a texture upload takes.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        pixels[i] = color.R8;
        pixels[i + 1] = color.G8;
        pixels[i + 2] = color.B8;
        pixels[i + 3] = color.A8;
    }

    /// <summary>Replaces every pixel (no blending), e.g. to clear to transparent.</summary>
    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>Blends <paramref name="color"/> over one pixel, scaled by <paramref name="coverage"/>.</summary>
    public void BlendPixel(int x, int y, Color color, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var srcA = Math.Clamp(color.a * coverage, 0f, 1f);
        if (srcA <= 0f) return;
        var i = IndexOf(x, y);
        var dstA = pixels[i + 3] / 255f;
        var outA = srcA + dstA * (1f - srcA);
        for (var c = 0; c < 3; c++)
        {
            var src = c switch { 0 => color.r, 1 => color.g, _ => color.b };
            var dst = pixels[i + c] / 255f;
            var value = (src * srcA + dst * dstA * (1f - srcA)) / outA;
            pixels[i + c] = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
        }
        pixels[i + 3] = (byte)MathF.Round(Math.Clamp(outA, 0f, 1f) * 255f);
    }

    public void FillRect(float x, float y, float width, float height, Color color)
        => FillRoundedRect(x, y, width, height, 0f, Brush.Solid(color));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
        => FillRoundedRect(x, y, width, height, radius, Brush.Solid(color));

    /// <summary>A rounded rectangle shaded from <paramref name="top"/> at its top edge to <paramref name="bottom"/>.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
        => FillRoundedRect(x, y, width, height, radius, Brush.Vertical(top, bottom, y, y + height));

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush)
    {
        var centre = new Vector2(x + width / 2f, y + height / 2f);
        var half = new Vector2(width / 2f, height / 2f);
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        FillShape(x, y, x + width, y + height, p => Sdf.RoundedBox(p - centre, half, r), brush);
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, centred on its edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
    {
        var centre = new Vector2(x + width / 2f, y + height / 2f);
        var half = new Vector2(width / 2f, height / 2f);
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var t = thickness / 2f;
        FillShape(x - t, y - t, x + width + t, y + height + t,
            p => MathF.Abs(Sdf.RoundedBox(p - centre, half, r)) - t, Brush.Solid(color));
    }

    /// <summary>A rectangle shaded from <paramref name="top"/> at its top edge to <paramref name="bottom"/>.</summary>
    public void FillVerticalGradient(float x, float y, float width, float height, Color top, Color bottom)
        => FillRoundedRect(x, y, width, height, 0f, Brush.Vertical(top, bottom, y, y + height));

    public void FillCircle(float centreX, float centreY, float radius, Color color)
        => FillEllipse(centreX, centreY, radius, radius, Brush.Solid(color));

    public void FillEllipse(float centreX, float centreY, float radiusX, float radiusY, Color color)
        => FillEllipse(centreX, centreY, radiusX, radiusY, Brush.Solid(color));

    public void FillEllipse(float centreX, float centreY, float radiusX, float radiusY, Color top, Color bottom)
        => FillEllipse(centreX, centreY, radiusX, radiusY, Brush.Vertical(top, bottom, centreY - radiusY, centreY + radiusY));

    public void FillEllipse(float centreX, float centreY, float radiusX, float radiusY, Brush brush)
    {
        var centre = new Vector2(centreX, centreY);
        var radii = new Vector2(radiusX, radiusY);
        FillShape(centreX - radiusX, centreY - radiusY, centreX + radiusX, centreY + radiusY,
            p => Sdf.Ellipse(p - centre, radii), brush);
    }

    /// <summary>An annulus between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>.</summary>
    public void FillRing(float centreX, float centreY, float outerRadius, float innerRadius, Color color)
    {
        var centre = new Vector2(centreX, centreY);
        var mid = (outerRadius + innerRadius) / 2f;
        var half = (outerRadius - innerRadius) / 2f;
        FillShape(centreX - outerRadius, centreY - outerRadius, centreX + outerRadius, centreY + outerRadius,
            p => MathF.Abs((p - centre).Length() - mid) - half, Brush.Solid(color));
    }

    /// <summary>A straight line with round caps.</summary>
    public void DrawLine(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var t = thickness / 2f;
        FillShape(MathF.Min(x0, x1) - t, MathF.Min(y0, y1) - t, MathF.Max(x0, x1) + t, MathF.Max(y0, y1) + t,
            p => Sdf.Segment(p, a, b) - t, Brush.Solid(color));
    }

    /// <summary>A connected line through the points, painted as one shape so joints are not blended twice.</summary>
    public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        if (points.Length == 0) return;
        var copy = points.ToArray();
        var t = thickness / 2f;
        var (min, max) = Bounds(copy);
        FillShape(min.X - t, min.Y - t, max.X + t, max.Y + t, p =>
        {
            var d = (p - copy[0]).Length();
            for (var i = 1; i < copy.Length; i++) d = MathF.Min(d, Sdf.Segment(p, copy[i - 1], copy[i]));
            return d - t;
        }, Brush.Solid(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => FillPolygon(points, Brush.Solid(color));

    /// <summary>A closed polygon (either winding; self-crossings filled even-odd).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Brush brush)
    {
        if (points.Length < 3) return;
        var copy = points.ToArray();
        var (min, max) = Bounds(copy);
        FillShape(min.X, min.Y, max.X, max.Y, p => Sdf.Polygon(p, copy), brush);
    }

    /// <summary>Blends another image over this one with its top-left corner at (x, y).</summary>
    public void DrawImage(CpuImage source, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        for (var sy = 0; sy < source.Height; sy++)
            for (var sx = 0; sx < source.Width; sx++)
                BlendPixel(x + sx, y + sy, source.GetPixel(sx, sy));
    }

    /// <summary>A copy turned clockwise by <paramref name="quarterTurns"/> × 90° (negative turns go anticlockwise).</summary>
    public CpuImage Rotated(int quarterTurns)
    {
        var turns = ((quarterTurns % 4) + 4) % 4;
        var result = turns % 2 == 0 ? new CpuImage(Width, Height) : new CpuImage(Height, Width);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (tx, ty) = turns switch
                {
                    0 => (x, y),
                    1 => (Height - 1 - y, x),
                    2 => (Width - 1 - x, Height - 1 - y),
                    _ => (y, Width - 1 - x),
                };
                var from = IndexOf(x, y);
                var to = result.IndexOf(tx, ty);
                Array.Copy(pixels, from, result.pixels, to, 4);
            }
        return result;
    }

    /// <summary>
    /// A copy shrunk by a whole factor, each pixel the alpha-weighted mean of a factor × factor block
    /// (so transparent pixels do not darken edges). Sizes not divisible by the factor are rounded up.
    /// </summary>
    public CpuImage Downsampled(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(factor);
        var result = new CpuImage((Width + factor - 1) / factor, (Height + factor - 1) / factor);
        for (var y = 0; y < result.Height; y++)
            for (var x = 0; x < result.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                var count = 0;
                for (var sy = y * factor; sy < Math.Min(Height, (y + 1) * factor); sy++)
                    for (var sx = x * factor; sx < Math.Min(Width, (x + 1) * factor); sx++)
                    {
                        var i = IndexOf(sx, sy);
                        var alpha = pixels[i + 3] / 255f;
                        r += pixels[i] / 255f * alpha;
                        g += pixels[i + 1] / 255f * alpha;
                        b += pixels[i + 2] / 255f * alpha;
                        a += alpha;
                        count++;
                    }
                if (a > 0f) result.SetPixel(x, y, new Color(r / a, g / a, b / a, a / count));
            }
        return result;
    }

    /// <summary>A mirror copy, left and right swapped.</summary>
    public CpuImage FlippedHorizontally()
    {
        var result = new CpuImage(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                Array.Copy(pixels, IndexOf(x, y), result.pixels, result.IndexOf(Width - 1 - x, y), 4);
        return result;
    }

    /// <summary>
    /// Paints any shape given by its signed distance in pixels (negative inside) within a bounding box;
    /// the one primitive the others are made of, open to painters that need their own shapes.
    /// </summary>
    public void FillShape(float minX, float minY, float maxX, float maxY, Func<Vector2, float> signedDistance, Brush brush)
    {
        ArgumentNullException.ThrowIfNull(signedDistance);
        var x0 = Math.Max(0, (int)MathF.Floor(minX) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - signedDistance(p), 0f, 1f);
                if (coverage > 0f) BlendPixel(x, y, brush.At(p.Y), coverage);
            }
    }

    private static (Vector2 Min, Vector2 Max) Bounds(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }
}
