/*
 * Tests how deadlines are kept, both by the local clock and by a scripted cloud server, and how
 * the login-day counter in UserData relies on them. Each test gets its own PlayerStateWorld with a
 * clock that moves only by hand, and deadlines stay local until UseServer is called. In server
 * mode GetTime answers from a static cache keyed by id, asks the server once the entry is stale,
 * and waits longer after each failure. Tests therefore set the replies first, then advance the
 * clock, and count server calls to tell a cached answer from a fetched one.
 */
using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Tests.PlayerState;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because the tests
/// change static state such as UserData.UserId and the deadline cache.
/// </summary>
[Collection("Engine")]
public sealed class DeadlineTests : IDisposable
{
    /// <summary>
    /// Ten in the morning leaves 14 hours, or 50400 seconds, until midnight; the login test scripts
    /// that number as the server's reply.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 2, 10, 0, 0, DateTimeKind.Local);
    private readonly PlayerStateWorld world = new(Morning);
    private readonly ScriptedCloudFunctions server = new();

    public void Dispose() => world.Dispose();

    private DateTime Now => world.Clock.Now;

    private T Run<T>(Task<T> task) => world.Run(task);

    private void Run(Task task) => world.Run(task);

    /// <summary>
    /// Day, week and month periods end at midnight, while seconds keep the time of day. A day added
    /// at 23:59 thus ends one minute later, and a month added to 31 January is cut to the last day
    /// of February: the 29th in 2024, the 28th in 2025.
    /// </summary>
    public static TheoryData<string, string, int, string> LocalCases => new()
    {
        { "2026-03-02 23:59", "day", 1, "2026-03-03 00:00" },
        { "2026-03-03 00:01", "day", 1, "2026-03-04 00:00" },
        { "2024-01-31 12:00", "month", 1, "2024-02-29 00:00" },
        { "2025-01-31 12:00", "month", 1, "2025-02-28 00:00" },
        { "2026-03-02 08:00", "week", 2, "2026-03-16 00:00" },
        { "2026-03-02 08:00", "second", 90, "2026-03-02 08:01:30" },
    };

    [Theory]
    [MemberData(nameof(LocalCases))]
    public void Local_deadlines_follow_the_calendar(string now, string unit, int amount, string expected)
    {
        world.Clock.Now = DateTime.Parse(now);
        var deadline = new SynchronizableTime(5);
        var period = new PeriodConfig { duration = amount, type = unit switch { "day" => PeriodType.Day, "month" => PeriodType.Month, "week" => PeriodType.Week, _ => PeriodType.Second } };

        Run(deadline.UpdateTime("user", period));

        Assert.Equal(DateTime.Parse(expected), deadline.LocalTime);
        // Local mode must leave the shared cache untouched, or later server reads would see
        // entries that the server never gave.
        Assert.Empty(SynchronizableTime.cachedTimes);
    }

    [Fact]
    public void Local_mode_reads_the_saved_deadline_and_adopts_remote_ones()
    {
        var deadline = new SynchronizableTime(5);
        deadline.SetLocalTime(Now.AddHours(1));
        Assert.Equal(Now.AddHours(1), Run(deadline.GetTime("user")));
        Assert.Equal(3600, deadline.DiffSeconds, 6);
        // With no period there is nothing to add, so the deadline stays where it was.
        Run(deadline.UpdateTime("user", null));
        Assert.Equal(Now.AddHours(1), deadline.LocalTime);
        Assert.Equal(DateTime.MinValue, new SynchronizableTime().LocalTime);
    }

    [Fact]
    public void Server_mode_answers_an_empty_cache_with_midnight_then_from_the_cache_then_from_the_server()
    {
        world.UseServer(server);
        // The server answers in seconds from now, not with a date, so the expected deadline is
        // worked out from the clock at the time of the call.
        server.Replies["syncdate-get"] = _ => "{\"seconds\": 120.5}";
        var deadline = new SynchronizableTime(7);

        // With nothing cached, the first read answers today's midnight without a call. That answer
        // still holds four seconds later; at six seconds it is stale and the server is asked.
        Assert.Equal(Morning.Date, Run(deadline.GetTime("user")));
        world.Clock.Advance(4);
        Assert.Equal(Morning.Date, Run(deadline.GetTime("user")));
        Assert.Empty(server.Calls);

        world.Clock.Advance(2);
        Assert.Equal(Now.AddSeconds(120.5), Run(deadline.GetTime("user")));
        Assert.Equal(("syncdate-get", "{\"key\":\"user\",\"id\":7}"), Assert.Single(server.Calls));

        // Once the server has answered, a local write does not move the deadline: LocalTime still
        // shows the server's 120.5 seconds.
        deadline.SetLocalTime(Now.AddDays(9));
        Assert.Equal(Now.AddSeconds(120.5), deadline.LocalTime);
    }

    [Fact]
    public void Server_mode_moves_deadlines_by_the_servers_answer_and_caches_it()
    {
        world.UseServer(server);
        // The three functions answer in different shapes: one object for a week push, an array of
        // id and seconds for a day push, and a map from id to seconds for the bulk read.
        server.Replies["syncdate-pushweek"] = _ => "{\"seconds\": 50}";
        server.Replies["syncdate-pushdays"] = _ => "[{\"id\": 8, \"seconds\": 3600}]";
        server.Replies["syncdate-gets"] = _ => "{\"9\": 30}";
        var week = new SynchronizableTime(7);
        var day = new SynchronizableTime(8);

        Run(week.UpdateTimeByWeek("user", 1));
        Run(day.UpdateTimeByDay("user", 1));
        Run(SynchronizableTime.CacheTimes("user"));

        Assert.Equal(Now.AddSeconds(50), week.LocalTime);
        Assert.Equal(Now.AddSeconds(3600), day.LocalTime);
        // The bulk read names only id 9, yet the entry cached for id 8 by its push is kept.
        Assert.Equal(Now.AddSeconds(3600), Run(day.GetTime("user")));
        // A new instance finds the 30 seconds because the cache belongs to the class and is looked
        // up by id.
        Assert.Equal(Now.AddSeconds(30), Run(new SynchronizableTime(9).GetTime("user")));
        Assert.Equal(0, server.CallsOf("syncdate-get"));
    }

    [Fact]
    public void Offline_a_stale_deadline_answers_the_saved_one_and_asks_again_after_a_growing_wait()
    {
        world.UseServer(server);
        server.FailWith = new HttpRequestException("offline");
        var deadline = new SynchronizableTime(7) { localTime = Now.AddSeconds(-100) };
        // The cache is filled by hand and then aged past FreshSeconds, so the first read in the
        // loop already has a reason to ask the server.
        SynchronizableTime.GetOrCreateCachedTime(7).SetTime(deadline.localTime);
        var saved = deadline.localTime;
        world.Clock.Advance(CachedTime.FreshSeconds + 1);
        var start = Now;

        var askedAt = new List<double>();
        // 240 steps of half a second cover 120 seconds, enough for five attempts but not for the
        // sixth, due at 155.
        for (var tick = 0; tick < 2 * 120; tick++)
        {
            var calls = server.CallsOf("syncdate-get");
            Assert.Equal(saved, Run(deadline.GetTime("user")));
            if (server.CallsOf("syncdate-get") > calls) askedAt.Add((Now - start).TotalSeconds);
            world.Clock.Advance(0.5);
        }

        // The gaps between attempts are 5, 10, 20 and 40 seconds. Five failures leave a single
        // warning, so being offline does not flood the log.
        Assert.Equal([0, 5, 15, 35, 75], askedAt);
        Assert.Contains("offline", Assert.Single(world.Logs.Warnings));
        Assert.Empty(world.Logs.Errors);

        server.FailWith = null;
        server.Replies["syncdate-get"] = _ => "{\"seconds\": 30}";
        // The fifth attempt at 75 plus a wait of 80 gives 155, the first moment at which asking is
        // allowed again.
        world.Clock.Now = start.AddSeconds(155);
        Assert.Equal(Now.AddSeconds(30), Run(deadline.GetTime("user")));
        world.Clock.Advance(CachedTime.FreshSeconds + 1);
        Run(deadline.GetTime("user"));
        // Five failed calls, the one that succeeded, and one more after the fresh answer went
        // stale. Success has ended the backoff.
        Assert.Equal(7, server.CallsOf("syncdate-get"));
    }

    [Fact]
    public void The_wait_between_failed_refreshes_doubles_up_to_its_cap()
    {
        var entry = new CachedTime(Now);
        // RefreshFailed returns the wait it has just set. It doubles from 5 to 160, and the next
        // step, 320, is cut to 300.
        var waits = Enumerable.Range(0, 9).Select(_ => entry.RefreshFailed()).ToList();
        Assert.Equal([5, 10, 20, 40, 80, 160, 300, 300, 300], waits);
        Assert.False(entry.MayAsk);
        // Reaching the server clears the wait at once and starts the doubling over, so the next
        // failure costs 5 seconds again.
        entry.Reached();
        Assert.True(entry.MayAsk);
        Assert.Equal(5, entry.RefreshFailed());
    }

    [Fact]
    public void Offline_in_server_mode_a_same_day_restart_counts_no_new_day()
    {
        world.UseServer(server);
        server.Replies["syncdate-gets"] = _ => "{}";
        server.Replies["syncdate-pushdays"] = _ => "[{\"id\": 1, \"seconds\": 50400}]";
        UserData.UserId = "player-1";
        Run(SynchronizableTime.CacheTimes("player-1"));
        Assert.True(Run(UserData.Ins.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);

        // One hour later it is still the same day, so after the offline restart only the saved
        // deadline can show that the day was already counted.
        world.Clock.Advance(3600);
        world.Restart();
        server.FailWith = new HttpRequestException("offline");
        Run(SynchronizableTime.CacheTimes("player-1"));

        Assert.False(Run(UserData.Ins.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(Morning.Date.AddDays(1), UserData.NextDay);
    }

    [Fact]
    public void A_failed_push_after_a_counted_day_still_moves_the_deadline_so_the_day_is_not_counted_twice()
    {
        world.UseServer(server);
        server.Replies["syncdate-gets"] = _ => "{}";
        // The bulk read works and only the push fails, which puts the failure after the day has
        // been counted.
        server.Replies["syncdate-pushdays"] = _ => throw new HttpRequestException("offline");
        Run(SynchronizableTime.CacheTimes("user"));

        // The task is kept and stepped by hand so that its fault can be examined below.
        var first = UserData.Ins.UpdateLogin();
        world.Host.StepUntil(() => first.IsCompleted, 60, "the login check");
        Assert.True(first.IsFaulted);
        Assert.Equal(1, UserData.LoginDay);
        // The deadline moves to the next midnight even though the push threw. Without that, the
        // second check below would count the same day again.
        Assert.Equal(Morning.Date.AddDays(1), UserData.NextDay);

        world.Clock.Advance(2);
        Assert.False(Run(UserData.Ins.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Contains(world.Logs.Errors, e => e == "offline");
    }
}
