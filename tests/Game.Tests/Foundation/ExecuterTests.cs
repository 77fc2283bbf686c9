/*
 * Exercises delayed, conditional, sequenced and by-name execution through an Executer bound to an
 * owner component, in a headless run whose frames advance only when a test steps the host. The
 * constructor creates the owner and its executer and steps one frame, so tests schedule against an
 * owner already in the run. A test then schedules callbacks, steps the host and compares what they
 * wrote to `ran` or `owner.calls`. Field initializers start the game before the constructor body
 * adds the first GameObject.
 */
using System.Collections;
using LateExe;
using Platform.Engine;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class ExecuterTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, a delay of 1 s spans about ten steps and one of 0.5 s about five, which is
    /// how the step counts below are chosen.
    /// </summary>
    private const float Step = 0.1f;
    private readonly HeadlessGame game = new(Step);
    private readonly Owner owner;
    private readonly Executer executer;
    private readonly List<string> ran = new();

    public ExecuterTests()
    {
        owner = new GameObject("owner").AddComponent<Owner>();
        executer = new Executer(owner);
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    private sealed class Owner : Component, IExecuterMethods
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Two entries share the name "Greet", so a lookup that went past the first match would
        /// show up as "second Greet". "Count" casts its argument to int, so a string argument makes
        /// it throw. The list is rebuilt on each read, while the results gather in the `calls`
        /// field.
        /// </summary>
        public IReadOnlyList<ExecuterMethod> ExecuterMethods =>
        [
            new("Greet", args => calls.Add("Greet(" + string.Join(",", args) + ")")),
            new("Greet", _ => calls.Add("second Greet")),
            new("Count", args => calls.Add("Count " + (int)args[0])),
        ];
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    public void DelayExecuteByFrame_runs_on_the_nth_frame_after_the_call(int frames, int expectedAfter)
    {
        // The frame number is read before scheduling, so the expectation is relative to the call.
        // Zero and negative counts act as one frame: with -2 the action still runs on called + 1.
        // Five steps outlast the longest case of three.
        var called = Time.frameCount;
        int? ranOn = null;
        executer.DelayExecuteByFrame(frames, () => ranOn = Time.frameCount);
        game.host.Step(5);
        Assert.Equal(called + expectedAfter, ranOn);
    }

    [Fact]
    public void A_zero_game_time_delay_runs_after_the_call_on_the_next_frame_and_the_routine_ends_a_frame_later()
    {
        var id = executer.DelayExecute(0f, () => ran.Add("a"), () => ran.Add("b"));
        Assert.Empty(ran);
        game.host.Step();
        Assert.Equal(["a", "b"], ran);
        // Both actions have run by now, but the handle still reports running until the routine is
        // resumed once more and finishes.
        Assert.True(id.isRunning);
        game.host.Step();
        Assert.False(id.isRunning);
    }

    [Fact]
    public void At_time_scale_zero_a_game_time_delay_waits_while_the_unscaled_one_runs()
    {
        Time.timeScale = 0f;
        executer.DelayExecute(1f, () => ran.Add("game"));
        var start = game.host.clockSeconds;
        executer.DelayExecuteUnscale(1f, () => ran.Add("real"));
        game.host.StepUntil(() => ran.Count > 0, 50, "the unscaled delay");
        // The tolerance of 0.15 s leaves room for the wait to end one 0.1 s frame past the full
        // second.
        Assert.Equal(1.0, game.host.clockSeconds - start, 0.15);
        // Another 50 frames, 5 s of host time, add nothing to game time at scale zero, so the 1 s
        // game delay stays pending.
        game.host.Step(50);
        Assert.Equal(["real"], ran);

        Time.timeScale = 1f;
        // Eleven frames at scale one give 1.1 s of game time, just over the full delay, which had
        // not advanced before.
        game.host.Step(11);
        Assert.Equal(["real", "game"], ran);
    }

    [Fact]
    public void ExecuteSequences_runs_each_step_after_the_sum_of_the_delays_so_far()
    {
        var start = game.host.clockSeconds;
        var at = new List<double>();
        executer.ExecuteSequences(
            new Executable(1f, () => at.Add(game.host.clockSeconds - start)),
            new Executable(1f, () => at.Add(game.host.clockSeconds - start)),
            new Executable(1f, () => at.Add(game.host.clockSeconds - start)));
        game.host.Step(40);
        Assert.Equal(3, at.Count);
        // Entry k is due after k + 1 seconds and may come up to two frames late: the third must
        // fall between 3.0 and 3.2 s, with 1e-3 for rounding. The 40 steps, 4 s in all, cover that
        // upper limit.
        for (var k = 0; k < 3; k++) Assert.InRange(at[k], k + 1 - 1e-3, k + 1 + 2 * Step + 1e-3);

        // With no steps the caller still gets a handle, not null, and it is already finished.
        var empty = executer.ExecuteSequences();
        Assert.False(empty.isRunning);
    }

    [Fact]
    public void Stopping_before_the_wait_ends_keeps_the_work_from_running()
    {
        var id = executer.DelayExecute(0.5f, () => ran.Add("stopped"));
        executer.DelayExecute(0.5f, () => ran.Add("kept"));
        // Two frames are 0.2 s, so the stop reaches a wait of 0.5 s that is still pending.
        game.host.Step(2);
        executer.StopExecute(id);
        // Null is accepted and stops nothing; the "kept" call, scheduled with the same delay,
        // still runs.
        executer.StopExecute(null);
        game.host.Step(10);
        Assert.Equal(["kept"], ran);
    }

    [Fact]
    public void Deactivating_the_owner_drops_pending_work_and_StopAllExecute_stops_the_owners_own_routines()
    {
        executer.DelayExecute(0.2f, () => ran.Add("dropped"));
        // Switching the owner off discards its waits, and switching it back on does not revive
        // them, even though ten frames far exceed the 0.2 s delay.
        owner.gameObject.SetActive(false);
        owner.gameObject.SetActive(true);
        game.host.Step(10);
        Assert.Empty(ran);

        IEnumerator OwnWork()
        {
            yield return Wait.Seconds(0.2f);
            ran.Add("own");
        }
        // This routine is started on the owner directly, not through the executer, yet
        // StopAllExecute ends it as well and its handle then reads as done.
        var own = owner.StartRoutine(OwnWork());
        executer.DelayExecuteByFrame(2, () => ran.Add("by frame"));
        executer.StopAllExecute();
        game.host.Step(10);
        Assert.Empty(ran);
        Assert.True(own.isDone);
    }

    [Fact]
    public void By_name_calls_the_first_matching_operation_with_the_arguments_and_a_missing_name_gives_none()
    {
        Assert.NotNull(executer.DelayExecute(0f, "Greet", "a", 2));
        Assert.NotNull(executer.DelayExecute(0f, "Greet"));
        // Names match by exact case, and a miss is reported at the call by a null handle, before
        // any frame runs.
        Assert.Null(executer.DelayExecute(0f, "greet"));
        Assert.Null(executer.ConditionExecute(() => true, "Missing"));
        // An owner component that does not implement IExecuterMethods has no names to find, so the
        // result is null and not an exception.
        Assert.Null(new Executer(new GameObject("plain").AddComponent<PlainOwner>()).DelayExecute(0f, "Greet"));
        game.host.Step(2);
        Assert.Equal(["Greet(a,2)", "Greet()"], owner.calls);
    }

    private sealed class PlainOwner : Component;

    [Fact]
    public void A_condition_is_tested_once_a_frame_and_the_callback_gets_the_arguments()
    {
        var open = false;
        object[]? got = null;
        executer.ConditionExecute(() => open, args => got = args, "x", 3);
        executer.ConditionExecute(() => open, "Count", 7);
        // Five frames with the condition false leave both callbacks waiting. The lambdas capture
        // the variable `open` itself, so setting it to true is seen at the next frame's test.
        game.host.Step(5);
        Assert.Null(got);
        open = true;
        game.host.Step();
        Assert.Equal(["x", 3], got!);
        Assert.Equal(["Count 7"], owner.calls);
    }

    [Fact]
    public void A_throwing_action_ends_its_call_only_and_is_logged()
    {
        // The exception ends this call's remaining actions, so "never" is not added, while the two
        // calls scheduled after it still run in the same frame. The third fails on its own,
        // because "Count" casts a string to int.
        executer.DelayExecute(0f, () => ran.Add("first"), () => throw new InvalidOperationException("work failed"), () => ran.Add("never"));
        executer.DelayExecute(0f, args => ran.Add("other " + args.Length), "one");
        executer.DelayExecute(0f, "Count", "not a number");
        game.host.Step();
        Assert.Equal(["first", "other 1"], ran);
        Assert.Contains(game.log.Errors, e => e.Contains("work failed"));
        Assert.Contains(game.log.Errors, e => e.Contains(nameof(InvalidCastException)));
    }

    [Fact]
    public void An_owner_that_is_not_a_component_cannot_schedule()
    {
        var loose = new Executer(new object());
        // Construction accepts an owner that is no component and leaves `mb` null; only the
        // attempt to schedule throws.
        Assert.Null(loose.mb);
        Assert.Throws<InvalidOperationException>(() => loose.DelayExecute(1f, () => { }));
    }
}
