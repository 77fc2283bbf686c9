namespace Game.PlayerState;

/// <summary>One server deadline as last received; fresh for <see cref="FreshSeconds"/> after it was set.</summary>
public sealed class CachedTime
{
    public const double FreshSeconds = 5;

    public DateTime time;
    public DateTime lastCached;

    public CachedTime(DateTime dateTime) => SetTime(dateTime);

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
}
