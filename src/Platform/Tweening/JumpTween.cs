using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// Moves in a straight line to the end point while hopping along <see cref="up"/>: each hop is
/// a parabola of the given height, zero at both of its ends.
/// </summary>
internal sealed class JumpTween : ShapeTween
{
    private readonly Vector3 end;
    private readonly Vector3 up;
    private readonly float height;
    private readonly int hops;

    public JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, Vector3 up, float height, int hops, float durationSeconds, Ease ease)
        : base(getter, setter, durationSeconds, ease)
    {
        this.end = end;
        this.up = up;
        this.height = height;
        this.hops = Math.Max(1, hops);
    }

    protected override void Build() { }

    protected override Vector3 Sample(float t)
    {
        if (t >= 1f) return end;
        var hop = t * hops;
        var f = hop - MathF.Floor(hop);
        return start + (end - start) * t + up * (height * 4f * f * (1f - f));
    }
}
