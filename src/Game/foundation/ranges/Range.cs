namespace Game.Foundation;

/// <summary>
/// A float pair that may be rolled at random. Nothing keeps min at or below max; call
/// <see cref="Validate"/> to put a crossed pair right.
/// </summary>
/// <remarks>Named as the game names it; outside Game.Foundation it collides with System.Range, so alias it there.</remarks>
[Serializable]
public struct Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static Range By(float min, float max) => new(min, max);

    /// <summary>max − min; negative for a crossed pair.</summary>
    public readonly float Length => max - min;

    /// <summary>A float from min to max, both ends included.</summary>
    public readonly float Random() => Platform.Engine.Random.Range(min, max);

    /// <summary>
    /// A rolled float rounded half to even, so the two end values come up half as often as each
    /// value between them. An empty range draws nothing.
    /// </summary>
    public readonly int RandomInt()
    {
        var rolled = min == max ? min : Random();
        return (int)Math.Round(rolled, MidpointRounding.ToEven);
    }

    public readonly bool InRange(float value) => min <= value && value <= max;

    /// <summary>Swaps the ends of a crossed pair, in place.</summary>
    public void Validate()
    {
        if (min > max) (min, max) = (max, min);
    }

    /// <summary>The length of the overlap with range; 0 when they are disjoint or only touch.</summary>
    public readonly float IntersectValue(Range range)
        => Math.Max(0f, max - range.min - Math.Max(0f, max - range.max) - Math.Max(0f, min - range.min));

    public readonly float Lerp(float t) => min + Math.Clamp(t, 0f, 1f) * (max - min);

    public readonly float InverLerp(float value) => min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public override readonly string ToString() => string.Format("({0}, {1})", min, max);
}
