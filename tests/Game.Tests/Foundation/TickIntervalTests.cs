/*
 * Checks when TickInterval fires, and how pausing, restarting, disabling and changing the interval
 * move its next tick. Time advances by a set amount per stepped frame, so due times can be worked
 * out in advance. The constructor subscribes a recorder before the first frame, and the tests
 * compare the recorded frames and times with NextTickTime.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class TickIntervalTests : IDisposable
{
    /// <summary>
    /// Seconds per frame: twenty frames make one second.
    /// </summary>
    private const float Step = 0.05f;
    private readonly HeadlessGame game = new(Step);
    private readonly TickInterval timer;
    private readonly List<(int frame, float at)> ticks = new();

    public TickIntervalTests()
    {
        timer = new GameObject("timer").AddComponent<TickInterval>();
        timer.onTick += () => ticks.Add((Time.frameCount, Time.realtimeSinceStartup));
    }

    public void Dispose() => game.Dispose();

    private static float Now => Time.realtimeSinceStartup;

    [Fact]
    public void A_new_timer_ticks_on_its_first_frame_then_about_once_a_second()
    {
        // 70 frames are 3.5 seconds: one tick on the first frame and three more about a second
        // apart.
        game.host.Step(70);
        Assert.Equal(1, ticks[0].frame);
        Assert.Equal(4, ticks.Count);
        // A tick can only fall on a frame, so a gap may exceed the interval by up to one step;
        // 1e-4 covers float rounding.
        foreach (var (earlier, later) in ticks.Zip(ticks.Skip(1)))
            Assert.InRange(later.at - earlier.at, 1f - 1e-4f, 1f + Step + 1e-4f);
    }

    [Fact]
    public void A_ten_second_pause_delays_the_next_tick_by_exactly_the_pause_and_counts_in_TimeEslaped()
    {
        game.host.Step(10);
        var due = timer.NextTickTime;
        timer.Pause();
        // One single frame lasting ten seconds.
        game.host.Step(1, 10f);
        Assert.Single(ticks);
        timer.Resume();

        Assert.Equal(due + 10f, timer.NextTickTime, 1e-4f);
        // Ten frames of 0.05 plus the ten-second pause make 10.5, with one step of slack either
        // way.
        Assert.InRange(timer.TimeEslaped, 10.45f, 10.55f);
        game.host.StepUntil(() => ticks.Count == 2, 100, "the tick after the pause");
        // The one-second interval plus the ten seconds paused, and at most one frame of lateness.
        Assert.InRange(ticks[1].at - ticks[0].at, 11f - 1e-3f, 11f + Step + 1e-3f);
    }

    [Fact]
    public void Pausing_twice_then_resuming_once_resumes_and_resuming_unpaused_changes_nothing()
    {
        game.host.Step();
        var due = timer.NextTickTime;
        timer.Resume();
        Assert.Equal(due, timer.NextTickTime);
        Assert.True(timer.enabled);

        timer.Pause();
        var pausedAt = timer.PausedTime;
        game.host.Step(4);
        // Ignored, as the timer is already paused; the first pause time stands, and Resume
        // measures from it.
        timer.Pause();
        Assert.Equal(pausedAt, timer.PausedTime);
        timer.Resume();
        Assert.False(timer.Paused);
        Assert.True(timer.enabled);
    }

    [Fact]
    public void Restart_while_paused_ticks_again_with_Paused_still_set()
    {
        game.host.Step();
        timer.Pause();
        var pausedAt = timer.PausedTime;
        game.host.Step(20);

        // Enables the component and sets a due time one interval from now, but leaves Paused and
        // PausedTime as they were.
        timer.Restart();
        var restartedDue = timer.NextTickTime;
        Assert.True(timer.Paused);
        Assert.True(timer.enabled);
        Assert.Equal(Now + 1f, restartedDue, 1e-4f);
        game.host.StepUntil(() => ticks.Count == 2, 100, "a tick after the restart");

        // Has no effect, because Paused is still set: the component goes on running.
        timer.Pause();
        Assert.True(timer.enabled);
        Assert.Equal(pausedAt, timer.PausedTime);

        var beforeResume = timer.NextTickTime;
        timer.Resume();
        // Resume shifts the due time by everything since the first pause, including the time spent
        // running after Restart.
        Assert.Equal(beforeResume + (Now - pausedAt), timer.NextTickTime, 1e-4f);
    }

    [Fact]
    public void A_new_interval_applies_from_the_next_tick()
    {
        game.host.Step();
        var due = timer.NextTickTime;
        // The pending due time is already fixed; the interval is read when a tick schedules the
        // next one.
        timer.interval = 0.25f;
        Assert.Equal(due, timer.NextTickTime);
        game.host.StepUntil(() => ticks.Count == 2, 100, "the pending tick");
        Assert.Equal(Now + 0.25f, timer.NextTickTime, 1e-4f);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_leaves_the_times_so_the_next_frame_ticks_again()
    {
        var calls = 0;
        // Assignment, not +=, so this replaces the recorder. The next due time is set after the
        // listener returns; when it throws, the timer stays due and fires on each of the three
        // frames.
        timer.onTick = () => { calls++; throw new InvalidOperationException("listener"); };
        game.host.Step(3);
        Assert.Equal(3, calls);
        Assert.Equal(3, game.log.Errors.Count(e => e.Contains("listener")));
    }

    [Fact]
    public void Disabling_directly_stops_ticks_without_touching_Paused_and_re_enabling_ticks_at_once_when_due()
    {
        game.host.Step();
        timer.enabled = false;
        // Two seconds, longer than the interval, yet only one tick follows on re-enabling: missed
        // ticks are not made up.
        game.host.Step(40);
        Assert.Single(ticks);
        Assert.False(timer.Paused);
        timer.enabled = true;
        game.host.Step();
        Assert.Equal(2, ticks.Count);
    }
}
