namespace Game.Foundation;

public static class MathExt
{
    /// <summary>value kept within min..max; when the bounds are crossed, max wins.</summary>
    public static long Clamp(long value, long min, long max) => Math.Min(max, Math.Max(min, value));
}
