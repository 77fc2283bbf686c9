namespace Game.PlayerState;

/// <summary>
/// The one source of "now" and "today's midnight" for deadlines and login days, so tests can
/// put a fake clock in its place. Local time.
/// </summary>
public static class WallClock
{
    private static IWallClock source = SystemWallClock.Instance;

    /// <summary>The clock in use; null restores the machine's clock.</summary>
    public static IWallClock Source
    {
        get => source;
        set => source = value ?? SystemWallClock.Instance;
    }

    public static DateTime Now => source.Now;

    /// <summary>Midnight at the start of the current local day.</summary>
    public static DateTime Today => source.Now.Date;
}
