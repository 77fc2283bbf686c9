using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Online;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// A deadline saved inside its group. In local mode it is computed from the device's clock; in
/// server mode (<see cref="GlobalConfig.SyncDate"/>) the game server keeps it by (key, id) and a
/// run-wide cache keeps the server's answers for 5 s. All times are local.
/// </summary>
public class SynchronizableTime
{
    public int id;
    public DateTime localTime;

    private sealed class Cache
    {
        public readonly Dictionary<int, CachedTime> times = new();
        // The last CacheTimes fetch failed: the device is offline, so an id the cache lacks keeps its
        // saved deadline instead of reading as due (which would count a new login day).
        public bool lastFetchFailed;
    }

    private static readonly RunLocal<Cache> cache = new(() => new Cache());

    /// <summary>Server deadlines by id, shared by every deadline of the run; never saved.</summary>
    internal static Dictionary<int, CachedTime> cachedTimes => cache.Value.times;

    private static bool lastFetchFailed { get => cache.Value.lastFetchFailed; set => cache.Value.lastFetchFailed = value; }

    /// <summary>For the serializer: id 0, the smallest date-time.</summary>
    public SynchronizableTime() => localTime = DateTime.MinValue;

    public SynchronizableTime(int id)
    {
        this.id = id;
        localTime = WallClock.Now;
    }

    [JsonIgnore] public DateTime LocalTime => localTime;

    /// <summary>Seconds from now to the deadline; negative once it has passed. Never calls the server.</summary>
    [JsonIgnore] public double DiffSeconds => (localTime - WallClock.Now).TotalSeconds;

    private static bool ServerMode => GlobalConfig.Ins?.SyncDate == true;

    public async Task<DateTime> GetTime(string key)
    {
        if (!ServerMode) return localTime;
        if (!cachedTimes.TryGetValue(id, out var entry))
        {
            if (lastFetchFailed) return localTime;
            localTime = WallClock.Today;
            cachedTimes[id] = new CachedTime(localTime);
            return localTime;
        }
        if (entry.TryGet(out var cached))
        {
            localTime = cached;
            return localTime;
        }
        if (!entry.MayAsk) return localTime;
        double seconds;
        try
        {
            seconds = await SyncDate.Get(key, id);
        }
        catch (Exception e)
        {
            // Offline: the saved deadline stands, so regrowth and refreshes go on from it; the
            // server is asked again after a growing wait, and the outage is logged once.
            var wait = entry.RefreshFailed();
            if (entry.Failures == 1)
                Log.Warning($"Deadline {id} could not be read from the server ({e.Message}); the saved deadline is used, asking again in {wait:0} s and less often after");
            return localTime;
        }
        if (entry.Failures > 0) Log.Info($"Deadline {id} is read from the server again");
        Adopt(WallClock.Now.AddSeconds(seconds));
        return localTime;
    }

    public Task UpdateTimeBySecond(string key, int seconds)
        => Update(() => WallClock.Now.AddSeconds(seconds), () => SyncDate.PushSeconds(key, id, seconds));

    public Task UpdateTimeByDay(string key, int day)
        => Update(() => WallClock.Today.AddDays(day), () => SyncDate.PushDays(key, id, day));

    public Task UpdateTimeByWeek(string key, int week)
        => Update(() => WallClock.Today.AddDays(7 * week), () => SyncDate.PushWeek(key, id, week));

    public Task UpdateTimeByMonth(string key, int month)
        => Update(() => WallClock.Today.AddMonths(month), () => SyncDate.PushMonth(key, id, month));

    public Task UpdateTime(string key, PeriodConfig? period) => period?.type switch
    {
        PeriodType.Second => UpdateTimeBySecond(key, period.duration),
        PeriodType.Day => UpdateTimeByDay(key, period.duration),
        PeriodType.Week => UpdateTimeByWeek(key, period.duration),
        PeriodType.Month => UpdateTimeByMonth(key, period.duration),
        _ => Task.CompletedTask,
    };

    /// <summary>Adopts a deadline from elsewhere (the remote document) in local mode; the server stays the only source in server mode.</summary>
    public void SetLocalTime(DateTime dateTime)
    {
        if (!ServerMode) localTime = dateTime;
    }

    /// <summary>Server mode: fills the cache with every deadline the server keeps for the key. Never fails.</summary>
    public static async Task CacheTimes(string key)
    {
        if (!ServerMode) return;
        var (ok, times) = await SyncDate.TryGets(key);
        lastFetchFailed = !ok;
        foreach (var (deadlineId, seconds) in times) cachedTimes[deadlineId] = new CachedTime(WallClock.Now.AddSeconds(seconds));
    }

    public static CachedTime GetOrCreateCachedTime(int id)
    {
        if (!cachedTimes.TryGetValue(id, out var entry)) cachedTimes[id] = entry = new CachedTime(WallClock.Now);
        return entry;
    }

    /// <summary>
    /// Moves the deadline. When the server cannot be told (offline), the deadline still takes the
    /// device's own computation, so the same run does not find the old deadline again and grant or
    /// refresh twice; the task then fails with the server's error.
    /// </summary>
    private async Task Update(Func<DateTime> local, Func<Task<double>> push)
    {
        if (!ServerMode)
        {
            localTime = local();
            return;
        }
        double seconds;
        try
        {
            seconds = await push();
        }
        catch
        {
            localTime = local();
            GetOrCreateCachedTime(id).SetTime(localTime);
            throw;
        }
        Adopt(WallClock.Now.AddSeconds(seconds));
    }

    private void Adopt(DateTime deadline)
    {
        localTime = deadline;
        var entry = GetOrCreateCachedTime(id);
        entry.SetTime(deadline);
        entry.Reached();
    }
}
