/*
 * Checks when routines start, resume and end, by having them write down the frame number at each
 * step. StartRoutine runs the body up to its first yield inside the call; after that the host's
 * steps move it on once its wait is over. Most tests share one owner component, made on frame 0
 * without a step, and use WaitThenMark: one mark on starting, a second on resuming. A list with
 * one mark therefore means still waiting, stopped or refused.
 */
using System.Collections;
using Platform.Engine;

namespace Platform.Tests.Engine;

[Collection("Engine")]
public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<LogEntry> errors = new();
    private readonly IDisposable logListener;
    private readonly Owner owner;

    public RoutineTests()
    {
        // Keeps only errors, so a test can assert that a failing routine logged exactly one.
        logListener = Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
        owner = new GameObject("owner").AddComponent<Owner>();
    }

    public void Dispose()
    {
        logListener.Dispose();
        host.Dispose();
    }

    private sealed class Owner : Component;

    /// <summary>Yields <paramref name="wait"/> once and records the frame it resumed on.</summary>
    private static IEnumerator WaitThenMark(object? wait, List<int> marks)
    {
        marks.Add(Time.frameCount);
        yield return wait;
        marks.Add(Time.frameCount);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_a_zero_wait_still_resumes_on_a_later_frame()
    {
        var marks = new List<int>();
        host.Step();
        // A wait of zero seconds is over at once, yet it must not resume inside this call: the
        // second mark is 2, not 1.
        owner.StartRoutine(WaitThenMark(Wait.Seconds(0f), marks));
        Assert.Equal([1], marks);
        host.Step();
        Assert.Equal([1, 2], marks);
    }

    [Theory]
    [MemberData(nameof(StepPatterns.Both), MemberType = typeof(StepPatterns))]
    public void Game_time_wait_freezes_at_time_scale_zero_while_real_time_wait_resumes(float[] steps)
    {
        var game = new List<int>();
        var real = new List<int>();
        owner.StartRoutine(WaitThenMark(Wait.Seconds(1f), game));
        owner.StartRoutine(WaitThenMark(Wait.RealSeconds(1f), real));
        // Set after both routines have started, so the scale has to be read as time passes and not
        // fixed when the wait begins.
        Time.timeScale = 0f;
        host.StepUntil(() => real.Count == 2, 200, "the real-time wait");
        // A wait can only end on a frame, so it may overrun by up to the longest step. The small
        // allowance below 1.0 covers rounding in the summed steps.
        Assert.InRange(host.clockSeconds, 1.0 - 1e-4, 1.0 + steps.Max());
        // With the scale at 0 the game clock stands still, so even 100 more frames leave only the
        // starting mark.
        host.StepPattern(100, steps);
        Assert.Single(game);

        Time.timeScale = 1f;
        // Measured from here, because none of the game-time second was used up during the freeze
        // and all of it must still pass.
        var before = host.clockSeconds;
        host.StepUntil(() => game.Count == 2, 400, "the game-time wait");
        Assert.InRange(host.clockSeconds - before, 1.0 - 1e-4, 1.0 + steps.Max());
    }

    [Theory]
    [MemberData(nameof(StepPatterns.Both), MemberType = typeof(StepPatterns))]
    public void Game_time_wait_follows_the_time_scale(float[] steps)
    {
        var marks = new List<int>();
        Time.timeScale = 2f;
        owner.StartRoutine(WaitThenMark(Wait.Seconds(1f), marks));
        host.StepUntil(() => marks.Count == 2, 400, "the wait");
        // At scale 2 one second of game time takes 1 / 2 = 0.5 seconds of host time, again with at
        // most one step of overrun.
        Assert.InRange(host.clockSeconds, 0.5 - 1e-4, 0.5 + steps.Max());
    }

    [Fact]
    public void Until_and_frame_waits_resume_on_later_frames_only()
    {
        // True from the outset, to show that a condition already met still costs one frame.
        var flag = true;
        var untilMarks = new List<int>();
        var frameMarks = new List<int>();
        host.Step();
        owner.StartRoutine(WaitThenMark(Wait.Until(() => flag), untilMarks));
        owner.StartRoutine(WaitThenMark(Wait.Frames(3), frameMarks));
        host.Step(3);
        Assert.Equal([1, 2], untilMarks);
        // Started on frame 1, Frames(3) resumes on 1 + 3 = 4.
        Assert.Equal([1, 4], frameMarks);
    }

    private static IEnumerator Nested(List<string> trace)
    {
        trace.Add("outer start");
        // Yielding an enumerator runs it as an inner routine, and this one goes on only after it
        // has ended.
        yield return Inner(trace);
        trace.Add("outer end");
    }

    private static IEnumerator Inner(List<string> trace)
    {
        trace.Add("inner start");
        yield return null;
        trace.Add("inner end");
    }

    [Fact]
    public void Nested_routine_starts_at_once_and_the_outer_one_waits_for_its_end()
    {
        var trace = new List<string>();
        owner.StartRoutine(Nested(trace));
        Assert.Equal(["outer start", "inner start"], trace);
        host.Step();
        // The inner end and the outer end fall in the same step, so returning from a nested
        // routine costs no extra frame.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], trace);
    }

    [Fact]
    public void Waiting_on_another_routine_resumes_in_the_routine_phase_in_which_it_ends()
    {
        var marks = new List<int>();
        var other = owner.StartRoutine(WaitThenMark(Wait.Frames(2), new List<int>()));
        // Here the wait is the handle of a routine that runs on its own. It ends on frame 2, and
        // the waiter resumes in that same frame, not in the next.
        owner.StartRoutine(WaitThenMark(other, marks));
        host.Step();
        Assert.Equal([0], marks);
        host.Step();
        Assert.True(other.isDone);
        Assert.Equal([0, 2], marks);
    }

    [Fact]
    public void Stopping_one_routine_leaves_others_and_a_stale_handle_stops_nothing()
    {
        var stopped = new List<int>();
        var running = new List<int>();
        var first = owner.StartRoutine(WaitThenMark(Wait.Frames(2), stopped));
        owner.StopRoutine(first);
        // Stopping an ended routine, or null, must do nothing and not throw.
        owner.StopRoutine(first);
        owner.StopRoutine(null);
        var second = owner.StartRoutine(WaitThenMark(Wait.Frames(2), running));
        // The stale handle is used while a newer routine is running. If handles were recycled,
        // this would stop the second one, which is also why the two must be different objects.
        owner.StopRoutine(first);
        host.Step(2);
        Assert.Equal([0], stopped);
        Assert.Equal([0, 2], running);
        Assert.True(second.isDone);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void StopAllRoutines_ends_every_routine_of_the_owner_only()
    {
        var other = new GameObject("other").AddComponent<Owner>();
        var mine = new List<int>();
        var theirs = new List<int>();
        owner.StartRoutine(WaitThenMark(null, mine));
        owner.StartRoutine(WaitThenMark(null, mine));
        other.StartRoutine(WaitThenMark(null, theirs));
        owner.StopAllRoutines();
        host.Step();
        // Both of the owner's routines keep only their starting mark of frame 0, while the other
        // component's routine resumes on frame 1.
        Assert.Equal([0, 0], mine);
        Assert.Equal([0, 1], theirs);
    }

    private static IEnumerator ThrowsOnSecondStep()
    {
        // Gets the first step out of the way inside StartRoutine, so the exception is thrown
        // during a host step and not in the caller's face.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void An_exception_ends_that_routine_only_and_is_logged_with_the_owner_path()
    {
        var marks = new List<int>();
        var failing = owner.StartRoutine(ThrowsOnSecondStep());
        owner.StartRoutine(WaitThenMark(Wait.Frames(2), marks));
        host.Step(2);
        Assert.True(failing.isDone);
        // The failure happens on frame 1, and the second routine still resumes on frame 2.
        Assert.Equal([0, 2], marks);
        var error = Assert.Single(errors);
        Assert.Contains("/owner", error.Message);
        Assert.Contains("routine failed", error.Message);
    }

    private static IEnumerator YieldsNumber()
    {
        // A plain number is not a wait the engine knows.
        yield return 5;
        Assert.Fail("must not resume after an unsupported yield");
    }

    [Fact]
    public void An_unsupported_yield_ends_the_routine_with_an_error()
    {
        var routine = owner.StartRoutine(YieldsNumber());
        // Already done without a step, since the first yield is examined inside StartRoutine.
        Assert.True(routine.isDone);
        Assert.Contains("unsupported", Assert.Single(errors).Message);
        host.Step(2);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines_and_an_inactive_owner_cannot_start_one()
    {
        var marks = new List<int>();
        var routine = owner.StartRoutine(WaitThenMark(null, marks));
        // The destroy is deferred, so the routine is still running after this call and takes its
        // frame 1 step before the owner goes.
        GameObject.Destroy(owner.gameObject);
        Assert.False(routine.isDone);
        host.Step();
        Assert.True(routine.isDone);

        var sleeper = new GameObject("sleeper").AddComponent<Owner>();
        sleeper.gameObject.SetActive(false);
        var refused = sleeper.StartRoutine(WaitThenMark(null, marks));
        // A refused start returns a finished handle instead of null, so callers can wait on it or
        // stop it. Its body does not run, which is why the marks below hold only those of the
        // first routine.
        Assert.True(refused.isDone);
        Assert.Equal([0, 1], marks);
    }

    /// <summary>
    /// A wait whose end the test decides; the engine learns of it only by reading isFinished.
    /// </summary>
    private sealed class Flag : IRoutineWait
    {
        public bool isFinished { get; set; }
    }

    [Fact]
    public void An_engine_wait_such_as_a_tween_holds_the_routine_until_it_finishes()
    {
        var flag = new Flag();
        var marks = new List<int>();
        owner.StartRoutine(WaitThenMark(flag, marks));
        host.Step(3);
        Assert.Equal([0], marks);
        // Set after frame 3, so the change is first noticed on frame 4.
        flag.isFinished = true;
        host.Step();
        Assert.Equal([0, 4], marks);
    }
}
