/*
 * Checks in which frame a tween starts, updates, completes and stops, and which values it has
 * written by then. Each test notes the frame count or clock in callbacks, steps the host by a
 * known number of frames, and compares with the duration at 60 frames a second. The shared rule is
 * that creating a tween moves nothing: its first update comes in the next frame, so one of N
 * frames ends in frame made + N. The last test drives the tween system without the host, to
 * measure its allocations.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("Engine")]
public class TweenTimingTests : TweenFixture
{
    [Fact]
    public void A_half_second_tween_made_in_frame_n_first_moves_in_n_plus_1_and_ends_exactly_in_n_plus_30()
    {
        host.Step(3);
        var t = NewTransform();
        var completions = new List<int>();
        var updates = new List<int>();
        var made = Time.frameCount;
        t.DOMoveX(10f, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() => updates.Add(Time.frameCount))
            .OnComplete(() => completions.Add(Time.frameCount));

        Assert.Equal(0f, t.position.X);
        host.Step();
        Assert.Equal(made + 1, updates[0]);
        // The first update already covers one full frame of time, 1/30 of the way, instead of
        // showing the start value.
        Assert.Equal(10f / 30f, t.position.X, 4);

        host.Step(28);
        Assert.Empty(completions);
        host.Step();
        Assert.Equal([made + 30], completions);
        Assert.Equal(10f, t.position.X);
        host.Step(5);
        Assert.Single(completions);
        // The completing frame also calls OnUpdate, so 30 frames give 30 updates, and the five
        // later steps add none.
        Assert.Equal(30, updates.Count);
    }

    [Fact]
    public void Uneven_frames_still_land_exactly_on_the_end_value_in_the_frame_that_passes_the_end()
    {
        var t = NewTransform();
        var completedAt = -1.0;
        // OutBack runs past its end value before it settles, and the last frame passes the end by
        // 0.04 s; the scale must still equal the target exactly.
        t.DOScale(new Vector3(2f, 3f, 4f), 0.5f).SetEase(Ease.OutBack).OnComplete(() => completedAt = host.clockSeconds);
        host.StepPattern(12, 0.1f, 0.01f);
        Assert.Equal(new Vector3(2f, 3f, 4f), t.localScale);
        // 0.1 + 0.01 + 0.1 + 0.01 + 0.1 + 0.01 + 0.1 + 0.01 + 0.1 reaches 0.54: the ninth frame.
        Assert.Equal(0.54, completedAt, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.7f)]
    public void Delayed_calls_of_zero_or_negative_delay_run_in_the_next_frame(float delay)
    {
        host.Step();
        var ranIn = new List<int>();
        var made = Time.frameCount;
        Tweens.DelayedCall(delay, () => ranIn.Add(Time.frameCount));
        // Even a delay already over must not run inside DelayedCall, so the caller can finish its
        // own set-up first. The three steps below also show that it runs only once.
        Assert.Empty(ranIn);
        host.Step(3);
        Assert.Equal([made + 1], ranIn);
    }

    [Fact]
    public void Zero_duration_tweens_and_empty_sequences_end_in_the_next_frame()
    {
        var t = NewTransform();
        var ends = new List<string>();
        t.DOMove(new Vector3(1, 2, 3), 0f).OnComplete(() => ends.Add("move"));
        Tweens.Sequence().OnComplete(() => ends.Add("sequence"));
        Assert.Equal(Vector3.Zero, t.position);
        host.Step();
        // Both end in the same frame, in the order in which they were made.
        Assert.Equal(["move", "sequence"], ends);
        Assert.Equal(new Vector3(1, 2, 3), t.position);
    }

    [Fact]
    public void At_time_scale_zero_scaled_tweens_stand_still_and_real_time_ones_run()
    {
        var t = NewTransform();
        var realCalls = 0;
        var scaledCalls = 0;
        t.DOMoveX(1f, 0.2f);
        // The defaults differ: a delayed call ignores the time scale unless told otherwise, while
        // a tween follows it unless SetUpdate(true) is called.
        Tweens.DelayedCall(0.2f, () => realCalls++);
        Tweens.DelayedCall(0.2f, () => scaledCalls++, ignoreTimeScale: false);
        var unscaledMove = NewTransform("unscaled");
        unscaledMove.DOMoveX(1f, 0.2f).SetUpdate(true);
        host.Step(2);
        var stood = t.position.X;
        Time.timeScale = 0f;
        // 30 frames are 0.5 s of real time, well past the 0.2 s durations, so whatever still
        // stands was held by the time scale. Once the scale is back to 1, the held ones go on from
        // where they stood.
        host.Step(30);
        Assert.Equal(stood, t.position.X);
        Assert.Equal(0, scaledCalls);
        Assert.Equal(1, realCalls);
        Assert.Equal(1f, unscaledMove.position.X);
        Time.timeScale = 1f;
        host.Step(30);
        Assert.Equal(1, scaledCalls);
        Assert.Equal(1f, t.position.X);
    }

    [Fact]
    public void Kill_stops_in_place_and_kill_with_complete_jumps_to_the_end_each_running_on_kill_once()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var log = new List<string>();
        var ta = a.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var tb = b.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));
        host.Step(15);
        var stoppedAt = a.position.X;
        ta.Kill();
        tb.Kill(complete: true);
        // Killing a dead tween does nothing, even with complete set: X stays at 0.25 (15 of 60
        // frames) and OnKill is not called again.
        ta.Kill(true);
        host.Step(60);
        Assert.Equal(stoppedAt, a.position.X);
        Assert.Equal(0.25f, stoppedAt, 4);
        Assert.Equal(1f, b.position.X);
        Assert.Equal(["a kill", "b complete", "b kill"], log);
        Assert.False(ta.IsActive());
        Assert.False(tb.IsPlaying());
    }

    [Fact]
    public void Delay_waits_before_reading_the_start_value_and_on_start_runs_once()
    {
        var t = NewTransform();
        var starts = new List<int>();
        var made = Time.frameCount;
        t.DOMoveX(2f, 0.1f).SetDelay(0.1f).SetEase(Ease.Linear).OnStart(() => starts.Add(Time.frameCount));
        host.Step(3);
        // Moved during the delay, the target starts from 1. After three of the six moving frames
        // it is at 1 + 3/6 = 1.5; a start value read at creation would have given 1.
        t.position = new Vector3(1f, 0f, 0f);
        host.Step(3);
        Assert.Equal([made + 6], starts);
        host.Step(3);
        Assert.Equal(1f + 3f / 6f, t.position.X, 3);
        host.Step(6);
        Assert.Equal(2f, t.position.X);
        Assert.Single(starts);
    }

    [Fact]
    public void Loops_carry_the_overshoot_into_the_next_round_and_yoyo_comes_back()
    {
        var values = new List<float>();
        var value = 0f;
        var rounds = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart)
            .OnStepComplete(() => rounds++).OnUpdate(() => values.Add(value));
        // Frames of 0.1 s: 0.1, 0.2, then 0.3 is 0.05 into round two.
        host.Step(3, 0.1f);
        // Rounding to four places hides the float error of the summed frame times. The third value
        // is 0.05 / 0.25 = 0.2, where dropping the overshoot would give 0.
        Assert.Equal([0.4f, 0.8f, 0.2f], values.Select(v => MathF.Round(v, 4)));
        Assert.Equal(1, rounds);
        host.Step(10, 0.1f);
        Assert.Equal(1f, value);
        // OnStepComplete also counts the last round, and a Restart loop ends on its end value of
        // 1.
        Assert.Equal(3, rounds);

        var y = 0f;
        var completed = false;
        Tweens.To(() => y, v => y = v, 1f, 0.2f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completed = true);
        host.Step(3, 0.1f);
        // At 0.3 s the yoyo is 0.1 s into its way back, so at one half. An even number of rounds
        // ends at the start value, 0.
        Assert.Equal(0.5f, y, 4);
        host.Step(1, 0.1f);
        Assert.True(completed);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_restart_replays_a_kept_tween()
    {
        var value = 0f;
        var endless = Tweens.To(() => value, v => value = v, 1f, 0.1f).SetLoops(-1);
        host.Step(100);
        // 100 frames are more than 16 rounds of 0.1 s.
        Assert.True(endless.IsPlaying());
        endless.Kill();

        var kept = 0f;
        var completes = 0;
        var tween = Tweens.To(() => kept, v => kept = v, 5f, 0.1f).SetAutoKill(false).OnComplete(() => completes++);
        host.Step(10);
        Assert.Equal(5f, kept);
        Assert.True(tween.IsActive());
        tween.Restart();
        // A kept tween stays active after its end. Restart writes the start value at once, without
        // waiting for a frame, and OnComplete runs again for the second pass.
        Assert.Equal(0f, kept);
        host.Step(10);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var t = NewTransform();
        var tween = t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear);
        host.Step(6);
        tween.Pause();
        var held = t.position.X;
        host.Step(20);
        Assert.Equal(held, t.position.X);
        Assert.False(tween.IsPlaying());
        tween.Play();
        // 6 frames before the pause and 24 after it make the full 30; the 20 paused ones do not
        // count.
        host.Step(24);
        Assert.Equal(1f, t.position.X);
    }

    [Fact]
    public void The_update_allocates_nothing_once_tweens_are_running()
    {
        var things = Enumerable.Range(0, 50).Select(i => NewTransform("t" + i)).ToArray();
        foreach (var t in things)
        {
            t.DOMove(new Vector3(5, 0, 5), 1f).SetLoops(-1, LoopType.Yoyo);
            t.DOScaleX(2f, 0.3f).SetLoops(-1);
        }
        var seq = Tweens.Sequence().Append(things[0].DOMoveZ(1f, 0.2f)).AppendInterval(0.1f).SetLoops(-1);
        // The first frames may allocate while the tweens start, so they are stepped before the
        // counter is read.
        host.Step(5);
        var system = TweenSystem.current;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the clock and the tween system directly, so that nothing else the host does in a
        // frame is measured. 200 frames are 3.3 s, enough to cross the loop ends of the 0.3 s and
        // 1 s rounds many times, and those must not allocate either.
        for (var i = 0; i < 200; i++) { Time.BeginFrame(1f / 60f); system.Run(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(seq.IsPlaying());
    }
}
