using System.Numerics;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// A uniform Catmull-Rom path through the active <see cref="Point"/>s on this object and below it,
/// in hierarchy order, walked segment by segment in steps of <see cref="resolution"/>. A path that
/// does not loop traces only its inner segments.
/// </summary>
public class CatmullRomSpline : Component
{
    public bool isLooping;
    /// <summary>The parameter step per move.</summary>
    public float resolution = 0.25f;

    private Transform[]? _controlPoints;

    public int MaxStep => resolution > 0f ? (int)MathF.Floor(1f / resolution) : 1;

    /// <summary>The control points, found at first use.</summary>
    public Transform[] ControlPoints => _controlPoints ??= GetComponentsInChildren<Point>().Select(p => p.transform).ToArray();

    /// <summary>The segment after <paramref name="idx"/>: after the last point, 0 on a loop and -1 otherwise.</summary>
    public int GetNextIdx(int idx)
    {
        if (idx + 1 < ControlPoints.Length) return idx + 1;
        return isLooping ? 0 : -1;
    }

    /// <summary>The point at <paramref name="t"/> (0..1) of segment <paramref name="idx"/>; none on an untraced segment.</summary>
    public Vector3? GetPosition(int idx, float t)
    {
        var points = ControlPoints;
        var n = points.Length;
        if (n == 0 || idx < 0 || idx >= n) return null;
        if (!isLooping && (idx == 0 || idx >= n - 2)) return null;
        var p0 = points[Wrap(idx - 1, n)].position;
        var p1 = points[Wrap(idx, n)].position;
        var p2 = points[Wrap(idx + 1, n)].position;
        var p3 = points[Wrap(idx + 2, n)].position;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    private static int Wrap(int position, int n) => ((position % n) + n) % n;
}
