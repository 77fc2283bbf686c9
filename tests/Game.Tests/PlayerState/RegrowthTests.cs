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

    private void DueSince(double seconds) => Heart.growTime!.localTime = meta.World.Clock.Now.AddSeconds(-seconds);

    [Fact]
    public void Leaving_the_cap_starts_one_countdown_that_a_second_spend_does_not_move()
    {
        Heart.AddValue(-1);
        Assert.Equal(600, Heart.LastSeconds, 3);
        meta.World.Clock.Advance(100);

        Heart.AddValue(-1);

        Assert.Equal(18, Heart.Value);
        Assert.Equal(500, Heart.LastSeconds, 3);
        Assert.False(Heart.UpdatingGrowValue);
    }

    [Theory]
    [InlineData(19, 200, 20, null)]
    [InlineData(18, 200, 19, 600.0)]
    [InlineData(10, 2650, 15, 350.0)]
    [InlineData(19, 2650, 20, null)]
    [InlineData(2, 1_000_000, 20, null)]
    [InlineData(10, 600, 11, 600.0)]
    public void A_due_tick_grants_per_started_period_up_to_the_cap(double balance, double secondsLate, double expected, double? nextSeconds)
    {
        Heart.SetValue(balance);
        DueSince(secondsLate);

        Heart.UpdateGrow();

        Assert.Equal(expected, Heart.Value);
        Assert.False(Heart.UpdatingGrowValue);
        if (nextSeconds is { } next) Assert.Equal(next, Heart.LastSeconds, 3);
        else Assert.Equal(-secondsLate, Heart.LastSeconds, 3);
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
    public void A_failing_deadline_call_is_logged_and_the_next_due_tick_still_grants()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new IOException("offline") };
        meta.World.UseServer(functions);
        Heart.SetValue(15);
        // A stale server entry makes the step ask the server.
        SynchronizableTime.GetOrCreateCachedTime(HeartId).SetTime(meta.World.Clock.Now.AddSeconds(-100));
        meta.World.Clock.Advance(10);
        DueSince(100);

        Heart.UpdateGrow();

        Assert.False(Heart.UpdatingGrowValue);
        Assert.Equal(15, Heart.Value);
        Assert.Contains(meta.World.Logs.Errors, e => e.Contains("Heart") && e.Contains("offline"));

        meta.World.Config.SelectedProfile = null;
        Heart.UpdateGrow();
        Assert.Equal(16, Heart.Value);
    }

    [Fact]
    public void A_failing_countdown_start_clears_the_flag()
    {
        var functions = new ScriptedCloudFunctions { FailWith = new IOException("offline") };
        meta.World.UseServer(functions);
        Action? sendBatch = null;
        SyncDate.Schedule = (_, send) => sendBatch = send;

        Heart.AddValue(-1);
        Assert.True(Heart.UpdatingGrowValue);
        sendBatch!();

        // The failed push completes its waiter off the calling stack; let frames and the pool run.
        meta.World.Host.StepUntilRealTime(() => !Heart.UpdatingGrowValue, 2, "the countdown flag to clear");
        Assert.Contains(meta.World.Logs.Errors, e => e.Contains("Heart"));
    }

    [Fact]
    public void Login_makes_a_missing_deadline_and_a_restart_keeps_the_countdown()
    {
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
