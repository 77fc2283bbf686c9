using System.Numerics;

namespace Game.Puzzle;

/// <summary>Point lists for curves the painters draw as polylines or polygons.</summary>
internal static class Shapes
{
    /// <summary>Points on an elliptic arc; angles in degrees, 0 = right, 90 = down (image y grows downward).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, int steps = 16)
    {
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points[i] = new Vector2(cx + rx * MathF.Cos(angle), cy + ry * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>A star with <paramref name="spikes"/> points, the first pointing straight up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int spikes = 5)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = -MathF.PI / 2f + i * MathF.PI / spikes;
            points[i] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return points;
    }

    public static Vector2[] Offset(Vector2[] points, float dx, float dy)
        => points.Select(p => new Vector2(p.X + dx, p.Y + dy)).ToArray();

    /// <summary>The points mirrored about the vertical line x = <paramref name="axisX"/>.</summary>
    public static Vector2[] MirrorX(Vector2[] points, float axisX)
        => points.Select(p => new Vector2(2 * axisX - p.X, p.Y)).ToArray();

    public static Vector2[] Points(params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return points;
    }
}
