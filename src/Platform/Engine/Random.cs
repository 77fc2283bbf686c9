namespace Platform.Engine;

/// <summary>
/// The shared, seedable random source of the whole game. Int ranges exclude the upper bound;
/// float ranges include both ends. Main thread only.
/// </summary>
public static class Random
{
    private static System.Random source = new();

    /// <summary>Re-seeds the shared source; the same seed gives the same draws.</summary>
    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>Lets a test count or script draws.</summary>
    internal static System.Random Source { get => source; set => source = value; }

    /// <summary>An int in [minInclusive, maxExclusive); returns min when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        var t = (float)(source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));
        return minInclusive + (maxInclusive - minInclusive) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}
