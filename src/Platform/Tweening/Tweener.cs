namespace Platform.Tweening;

/// <summary>
/// A tween of one value read and written through a getter and a setter. The start value is
/// read when the delay ends (so a delayed tween starts from wherever the value is by then),
/// unless <see cref="From()"/> fixed it at creation.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenMath<T> math;
    private T startValue;
    private T endValue;
    private bool relative;
    private bool snapping;
    private bool captured;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float durationSeconds, TweenMath<T> math, Ease ease)
        : base(durationSeconds, ease)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
        startValue = endValue;
    }

    /// <summary>The value the tween starts from (known once it has started or after <see cref="From()"/>).</summary>
    public T startingValue => startValue;

    /// <summary>The value the tween ends on (relative ends are resolved when it starts).</summary>
    public T endingValue => endValue;

    /// <summary>
    /// Turns the tween around: the value jumps now to the given end value (or, relative, to the
    /// current value plus it) and the tween runs back to the value it had.
    /// </summary>
    public Tweener<T> From() => From(relative);

    public Tweener<T> From(bool isRelative)
    {
        if (isStarted || isKilled) return this;
        var current = getter();
        startValue = isRelative ? math.Add(current, endValue) : endValue;
        endValue = current;
        relative = false;
        captured = true;
        setter(snapping ? math.Snap(startValue) : startValue);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the value read at the start.</summary>
    public Tweener<T> ChangeStartValue(T value)
    {
        if (isKilled) return this;
        startValue = value;
        if (relative) endValue = math.Add(value, endValue);
        relative = false;
        captured = true;
        return this;
    }

    internal override void ApplyRelative(bool value)
    {
        if (!captured) relative = value;
    }

    internal override void ApplySnapping(bool value) => snapping = value;

    private protected override void Startup()
    {
        if (captured) return;
        captured = true;
        startValue = getter();
        if (relative) endValue = math.Add(startValue, endValue);
    }

    private protected override void Evaluate(int loop, double local)
    {
        var t = durationSeconds <= 0f ? 1f : (float)(local / durationSeconds);
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var e = Eased(t);
        var value = e == 1f ? endValue : e == 0f ? startValue : math.Lerp(startValue, endValue, e);
        setter(snapping ? math.Snap(value) : value);
    }
}
