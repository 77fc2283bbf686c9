namespace Game.PlayerState;

/// <summary>
/// What one regrowth step grants when the deadline passed <c>seconds</c> ago: one unit per
/// started period, never above the cap, and below the cap the wait for the next unit. Within
/// one period the next unit is a full period away; after a longer absence the old schedule is
/// kept, so an absence of 2,650 s at 600 s a unit grants 5 and leaves 350 s.
/// </summary>
public readonly record struct RegrowthStep(double Balance, int NextSeconds)
{
    /// <summary>No further deadline: the cap is reached.</summary>
    public const int None = -1;

    public static RegrowthStep After(double secondsLate, double balance, int cap, int periodSeconds)
    {
        var units = secondsLate <= periodSeconds ? 1 : 1 + Math.Floor(secondsLate / periodSeconds);
        var granted = Math.Min(balance + units, cap);
        if (granted >= cap) return new RegrowthStep(granted, None);
        var next = secondsLate <= periodSeconds ? periodSeconds : (int)Math.Ceiling(periodSeconds - secondsLate % periodSeconds);
        return new RegrowthStep(granted, next);
    }
}
