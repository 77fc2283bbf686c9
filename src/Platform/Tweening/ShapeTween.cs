using System.Numerics;

namespace Platform.Tweening;

/// <summary>
/// A tween that moves a 3D value along a shape worked out when it starts (a jump, a path, a
/// punch, a shake). The shape gets the eased progress of the round.
/// </summary>
internal abstract class ShapeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private bool snapping;

    protected ShapeTween(Func<Vector3> getter, Action<Vector3> setter, float durationSeconds, Ease ease)
        : base(durationSeconds, ease)
    {
        this.getter = getter;
        this.setter = setter;
    }

    protected Vector3 start { get; private set; }

    /// <summary>Builds the shape from the start value.</summary>
    protected abstract void Build();

    /// <summary>The value at eased progress <paramref name="t"/>.</summary>
    protected abstract Vector3 Sample(float t);

    internal override void ApplySnapping(bool value) => snapping = value;

    private protected override void Startup()
    {
        start = getter();
        Build();
    }

    private protected override void Evaluate(int loop, double local)
    {
        var t = durationSeconds <= 0f ? 1f : (float)(local / durationSeconds);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var value = Sample(Eased(t));
        setter(snapping ? Vector3Math.Instance.Snap(value) : value);
    }
}
