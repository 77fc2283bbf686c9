namespace Game.Definitions;

/// <summary>
/// The gatcha's draw by weight, shared by the wheel and the lucky boxes: the candidates ordered by
/// weight, lightest first (ties keep their order); r uniform in [0, total], both ends included; the
/// first whose running sum exceeds r, or the first of the order when r is the total.
/// </summary>
public static class GatchaDraw
{
    public static T? Pick<T>(IEnumerable<T> candidates, Func<T, int> weightOf) where T : class
        => Pick(candidates, weightOf, total => Platform.Engine.Random.Range(0f, total));

    /// <summary>As <see cref="Pick{T}(IEnumerable{T}, Func{T, int})"/>, with the point drawn by <paramref name="draw"/> from the total.</summary>
    public static T? Pick<T>(IEnumerable<T> candidates, Func<T, int> weightOf, Func<float, float> draw) where T : class
    {
        var ordered = candidates.OrderBy(weightOf).ToList();
        if (ordered.Count == 0) return null;
        var total = 0f;
        foreach (var candidate in ordered) total += weightOf(candidate);
        var r = draw(total);
        var sum = 0f;
        foreach (var candidate in ordered)
        {
            sum += weightOf(candidate);
            if (sum > r) return candidate;
        }
        return ordered[0];
    }
}
