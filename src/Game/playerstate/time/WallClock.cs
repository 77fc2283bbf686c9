using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The one source of "now" and "today's midnight" for deadlines and login days, so tests can
/// put a fake clock in its place. Local time.
/// </summary>
public static class WallClock
{
    private static readonly RunLocal<IWallClock> source = new(() => SystemWallClock.Instance);

    /// <summary>The run's clock (the machine's unless set); null restores the machine's clock.</summary>
    public static IWallClock Source
    {
        get => source.Value;
        set => source.Value = value ?? SystemWallClock.Instance;
    }

    public static DateTime Now => source.Value.Now;

    /// <summary>Now in UTC, the time zone the daily gift and the daily puzzle count their days in.</summary>
    public static DateTime UtcNow => DateTime.SpecifyKind(source.Value.UtcNow, DateTimeKind.Utc);

    /// <summary>Seconds, with their fraction, from now to the next UTC midnight; never zero, so a countdown to it always starts.</summary>
    public static double SecondsToNextUtcDay
    {
        get
        {
            var now = UtcNow;
            return (now.Date.AddDays(1) - now).TotalSeconds;
        }
    }

    /// <summary>Midnight at the start of the current local day.</summary>
    public static DateTime Today => source.Value.Now.Date;
}
