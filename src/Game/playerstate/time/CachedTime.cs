namespace Game.PlayerState;

/// <summary>
/// One server deadline as last received; fresh for <see cref="FreshSeconds"/> after it was set.
/// It also keeps the refreshes that failed in a row, so an unreachable server is asked again
/// only after a wait that starts at the fresh window and doubles up to <see cref="MaxRetrySeconds"/>.
/// </summary>
public sealed class CachedTime
{
    public const double FreshSeconds = 5;
    public const double MaxRetrySeconds = 300;

    public DateTime time;
    public DateTime lastCached;

    private DateTime retryAt = DateTime.MinValue;

    public CachedTime(DateTime dateTime) => SetTime(dateTime);

    /// <summary>Refreshes that failed in a row; 0 once the server has answered.</summary>
    public int Failures { get; private set; }

    /// <summary>False while the wait after a failed refresh runs.</summary>
    public bool MayAsk => WallClock.Now >= retryAt;

    public void SetTime(DateTime dateTime)
    {
        time = dateTime;
        lastCached = WallClock.Now;
    }

    /// <summary>Gives the time always; true while the entry is fresh.</summary>
    public bool TryGet(out DateTime value)
    {
        value = time;
        return lastCached.AddSeconds(FreshSeconds) > WallClock.Now;
    }

    /// <summary>Counts a failed refresh and starts the wait before the next one; gives that wait in seconds.</summary>
    public double RefreshFailed()
    {
        Failures++;
        var wait = Math.Min(MaxRetrySeconds, FreshSeconds * Math.Pow(2, Math.Min(Failures - 1, 16)));
        retryAt = WallClock.Now.AddSeconds(wait);
        return wait;
    }

    /// <summary>The server answered: the next stale read asks it at once.</summary>
    public void Reached()
    {
        Failures = 0;
        retryAt = DateTime.MinValue;
    }
}
