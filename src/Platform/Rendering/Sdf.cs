using System.Numerics;

namespace Platform.Rendering;

/// <summary>Signed distances (negative inside) of the basic shapes, in the caller's units.</summary>
public static class Sdf
{
    /// <summary>A box centred at the origin with half-size <paramref name="half"/> and corner radius <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>An ellipse centred at the origin; a close approximation away from the centre, exact for circles.</summary>
    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        if (MathF.Abs(radii.X - radii.Y) < 1e-4f) return p.Length() - radii.X;
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        if (k1 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>Distance to the segment from a to b (unsigned).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return (p - (a + ab * t)).Length();
    }

    /// <summary>A closed polygon; inside by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = (p - v[0]).LengthSquared();
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }
}
