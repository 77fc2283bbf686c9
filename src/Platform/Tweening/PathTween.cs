using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Moves at an even speed along a Catmull-Rom curve through the start value and the given
/// points. Each segment is traced as <c>resolution</c> straight pieces; the far control point of
/// each end segment is the mirror of its neighbour, so the curve leaves and arrives smoothly.
/// A first point that equals the start is not visited twice.
/// </summary>
internal sealed class PathTween : ShapeTween
{
    private readonly Vector3[] waypoints;
    private readonly int resolution;
    private Vector3[] samples = [];
    private float[] distances = [];

    public PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, int resolution, float durationSeconds, Ease ease)
        : base(getter, setter, durationSeconds, ease)
    {
        this.waypoints = (Vector3[])waypoints.Clone();
        this.resolution = Math.Max(1, resolution);
    }

    protected override void Build()
    {
        var points = new List<Vector3> { start };
        foreach (var p in waypoints)
            if (Vector3.DistanceSquared(p, points[^1]) > 1e-12f) points.Add(p);
        samples = Trace(points, resolution);
        distances = new float[samples.Length];
        for (var i = 1; i < samples.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    protected override Vector3 Sample(float t)
    {
        if (samples.Length == 1) return samples[0];
        if (t >= 1f) return samples[^1];
        if (t <= 0f) return samples[0];
        var wanted = t * distances[^1];
        var i = Array.BinarySearch(distances, wanted);
        if (i >= 0) return samples[i];
        i = ~i;
        var span = distances[i] - distances[i - 1];
        var f = span <= 0f ? 1f : (wanted - distances[i - 1]) / span;
        return Vector3.Lerp(samples[i - 1], samples[i], f);
    }

    /// <summary>The curve as a polyline: <paramref name="steps"/> pieces per segment, both ends exact.</summary>
    internal static Vector3[] Trace(IReadOnlyList<Vector3> points, int steps)
    {
        if (points.Count == 1) return [points[0]];
        var result = new Vector3[(points.Count - 1) * steps + 1];
        var k = 0;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var p1 = points[i];
            var p2 = points[i + 1];
            var p0 = i > 0 ? points[i - 1] : 2f * p1 - p2;
            var p3 = i + 2 < points.Count ? points[i + 2] : 2f * p2 - p1;
            for (var s = 0; s < steps; s++) result[k++] = CatmullRom(p0, p1, p2, p3, s / (float)steps);
        }
        result[k] = points[^1];
        return result;
    }

    internal static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
