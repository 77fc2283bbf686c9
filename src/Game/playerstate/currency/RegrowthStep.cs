namespace Game.PlayerState;

/// <summary>
/// What one regrowth step grants when the deadline passed <c>seconds</c> ago. Units fall due at
/// the deadline and every period after it, so the step grants one unit plus one per whole period
/// elapsed, never above the cap, and below the cap waits for the next unit of that same schedule
/// (deadline + k·period). At 600 s a unit, 599 s late grants 1 and leaves 1 s; 601 s late grants
/// 2 and leaves 599 s; 2,650 s late grants 5 and leaves 350 s. Coming back later never grants less.
/// </summary>
public readonly record struct RegrowthStep(double Balance, int NextSeconds)
{
    /// <summary>No further deadline: the cap is reached.</summary>
    public const int None = -1;

    public static RegrowthStep After(double secondsLate, double balance, int cap, int periodSeconds)
    {
        var periods = Math.Floor(secondsLate / periodSeconds);
        var granted = Math.Min(balance + periods + 1, cap);
        if (granted >= cap) return new RegrowthStep(granted, None);
        var next = (int)Math.Ceiling(periodSeconds - (secondsLate - periods * periodSeconds));
        return new RegrowthStep(granted, Math.Max(1, next));
    }
}
