/*
 * Checks how a currency below its cap grows back over time, using the heart: cap 20, one unit per
 * 600 seconds. A spend from the cap starts a countdown held in growTime, and UpdateGrow grants
 * units once that deadline has passed and sets the next one. UpdatingGrowValue is set while a new
 * deadline is awaited from the server. Time comes from the fake clock, apart from Eventually,
 * which waits in real time for a failed request to come back.
 */
using Game.Online;
using Game.PlayerState;
using static Game.Tests.PlayerState.MetaWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class RegrowthTests : IDisposable
{
    private readonly MetaWorld meta = new();

    public void Dispose() => meta.Dispose();

    private Currency Heart => UserCurrency.Get(HeartId)!;

    /// <summary>
    /// Puts the deadline the given number of seconds in the past. It is relative to the clock's
    /// current time, so any clock advance has to come first; growTime must already exist.
    /// </summary>
    private void DueSince(double seconds) => Heart.growTime!.localTime = meta.World.Clock.Now.AddSeconds(-seconds);

    // A failed push completes its waiter off the calling stack; let frames and the pool run.
    private void Eventually(Func<bool> condition) => meta.World.Host.StepUntilRealTime(condition, 2, "the countdown flag to clear");

    [Fact]
    public void Leaving_the_cap_starts_one_countdown_that_a_second_spend_does_not_move()
    {
        // From 20 to 19 starts the 600 second countdown. The second spend, 100 seconds later,
        // leaves 500 instead of starting over.
        Heart.AddValue(-1);
        Assert.Equal(600, Heart.LastSeconds, 3);
        meta.World.Clock.Advance(100);

        Heart.AddValue(-1);

        Assert.Equal(18, Heart.Value);
        Assert.Equal(500, Heart.LastSeconds, 3);
        Assert.False(Heart.UpdatingGrowValue);
    }

    /// <summary>
    /// Units granted are the whole periods late plus one, up to the cap. For 2650 seconds that is 4
    /// + 1 = 5, so 10 becomes 15, and the next unit is due at 3000, which is 350 away. At exactly
    /// 600 the second period has begun, so two units are granted and a full 600 remain.
    /// </summary>
    [Theory]
    [InlineData(19, 200, 20, null)]
    [InlineData(18, 200, 19, 400.0)]
    [InlineData(10, 2650, 15, 350.0)]
    [InlineData(19, 2650, 20, null)]
    [InlineData(2, 1_000_000, 20, null)]
    [InlineData(10, 599, 11, 1.0)]
    [InlineData(10, 600, 12, 600.0)]
    [InlineData(10, 601, 12, 599.0)]
    [InlineData(10, 1199, 12, 1.0)]
    public void A_due_tick_grants_per_started_period_up_to_the_cap(double balance, double secondsLate, double expected, double? nextSeconds)
    {
        Heart.SetValue(balance);
        DueSince(secondsLate);

        Heart.UpdateGrow();

        Assert.Equal(expected, Heart.Value);
        Assert.False(Heart.UpdatingGrowValue);
        // A null means the cap was reached: no new countdown starts and the old deadline stays in
        // the past.
        if (nextSeconds is { } next) Assert.Equal(next, Heart.LastSeconds, 3);
        else Assert.Equal(-secondsLate, Heart.LastSeconds, 3);
    }

    [Theory]
    [InlineData(600)]
    [InlineData(7)]
    public void Coming_back_later_never_grants_less_and_keeps_the_schedule(int period)
    {
        var last = 0.0;
        // Starts from balance 0 with a cap of 1000, far above the six units that 5.5 periods can
        // give, so the cap never hides an error.
        for (var late = 0.25; late < 5.5 * period; late += 0.25)
        {
            var step = RegrowthStep.After(late, 0, 1000, period);
            Assert.True(step.Balance >= last, $"{late} s late granted {step.Balance} after {last}");
            // Granted k units, the next one falls k periods after the old deadline (rounded up to the second).
            var nextDue = late + step.NextSeconds;
            // With period 7 and 7.25 seconds late, two units are granted and the third is due at
            // 14. The remaining 6.75 is rounded up to 7, which gives 14.25, within the allowed
            // second.
            Assert.True(nextDue - step.Balance * period is >= 0 and < 1, $"{late} s late: unit {step.Balance + 1} due {nextDue} s after the deadline");
            last = step.Balance;
        }
    }

    [Fact]
    public void Ticks_before_the_deadline_and_at_the_cap_change_nothing()
    {
        Heart.SetValue(12);
        Heart.growTime!.localTime = meta.World.Clock.Now.AddSeconds(30);
        var scopes = new ScopeRecorder();
        Heart.Subscribe(scopes);
        scopes.Scopes.Clear();

        Heart.UpdateGrow();
        Assert.Equal(12, Heart.Value);
        Assert.Empty(scopes.Scopes);

        // One second past the deadline grants one unit. The second call grants nothing, since the
        // first moved the deadline ahead.
        meta.World.Clock.Advance(31);
        Heart.UpdateGrow();
        Heart.UpdateGrow();
        Assert.Equal(13, Heart.Value);

        Heart.SetValue(20);
        DueSince(5000);
        Heart.UpdateGrow();
        Heart.UpdateGrow();
        Assert.Equal(20, Heart.Value);
    }

    [Fact]
    public void A_regrown_unit_raises_no_event_and_no_analytics()
    {
        // Regrowth changes the value without being reported as a gain, to listeners or to
        // analytics.
        var raised = 0;
        UserCurrency.Ins.OnCurrencyAdded += (_, _) => raised++;
        Heart.SetValue(5);
        DueSince(10);

        Heart.UpdateGrow();

        Assert.Equal(6, Heart.Value);
        Assert.Equal(0, raised);
        Assert.Empty(meta.Analytics.Events);
    }

    [Fact]
    public void Offline_hearts_regrow_from_the_saved_deadline_once_a_period_without_flooding_server_or_log()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new IOException("offline") };
        meta.World.UseServer(functions);
        Action? sendBatch = null;
        // Holds the batch back instead of sending it after a delay, so each tick decides when the
        // request goes out.
        SyncDate.Schedule = (_, send) => sendBatch = send;
        Heart.SetValue(15);
        // A stale server entry makes the step ask the server.
        SynchronizableTime.GetOrCreateCachedTime(HeartId).SetTime(meta.World.Clock.Now.AddSeconds(-100));
        meta.World.Clock.Advance(10);
        DueSince(100);

        void TickFor(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 0.5)
            {
                Heart.UpdateGrow();
                if (sendBatch is { } send)
                {
                    // Cleared before sending, so a batch scheduled during the send is kept for the
                    // next tick and not overwritten.
                    sendBatch = null;
                    send();
                }
                // Each tick ends with no request pending, so the next one starts from a settled
                // state.
                Eventually(() => !Heart.UpdatingGrowValue);
                meta.World.Clock.Advance(0.5);
            }
        }

        // Being 100 seconds late grants the 16th unit at once and puts the next one 500 seconds
        // ahead. The 120 ticks of this minute must neither grant another nor ask the server each
        // time.
        TickFor(60);
        Assert.Equal(16, Heart.Value);
        Assert.Equal(2, functions.Calls.Count);
        Assert.Contains("offline", Assert.Single(meta.World.Logs.Warnings));
        Assert.InRange(meta.World.Logs.Errors.Count, 1, 2);

        // Brings the total to 560 seconds, past the 500 mark, so exactly one more unit is due. The
        // offline warning is still logged only once.
        TickFor(500);
        Assert.Equal(17, Heart.Value);
        Assert.InRange(functions.Calls.Count, 4, 6);
        Assert.Single(meta.World.Logs.Warnings);
    }

    [Fact]
    public void A_failing_countdown_start_clears_the_flag()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new IOException("offline") };
        meta.World.UseServer(functions);
        Action? sendBatch = null;
        SyncDate.Schedule = (_, send) => sendBatch = send;

        Heart.AddValue(-1);
        // The flag is up while the start request waits in the held batch. If the failure left it
        // set, the countdown would look pending for good.
        Assert.True(Heart.UpdatingGrowValue);
        sendBatch!();

        Eventually(() => !Heart.UpdatingGrowValue);
        Assert.Contains(meta.World.Logs.Errors, e => e.Contains("Heart"));
    }

    [Fact]
    public void Login_makes_a_missing_deadline_and_a_restart_keeps_the_countdown()
    {
        // Stands for a save without a deadline; login has to create one before a spend can count
        // down from it.
        Heart.growTime = null;
        UserCurrency.Ins.UpdateLogin();
        Assert.NotNull(Heart.growTime);

        Heart.AddValue(-3);
        var deadline = Heart.growTime!.LocalTime;
        meta.Restart();

        Assert.Equal(17, Heart.Value);
        Assert.Equal(deadline, Heart.growTime!.LocalTime);
    }
}
