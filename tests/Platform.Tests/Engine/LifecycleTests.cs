/*
 * Drives a headless host frame by frame and checks which component hooks run, in what order, and
 * inside which call. HookRecorder writes entries such as "a.Created" to a static journal, and
 * Take() hands back what was recorded since the last call, so a bare Take() in a test throws away
 * the entries of its set-up. Small private components cover what the journal can't show: counts, a
 * throwing hook, and work started from within a frame. The host must exist before the first
 * GameObject is made, which the field initializer ensures.
 */
using System.Collections;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. These need that, because the journal,
/// Time, Log and SceneManager are static and would mix the results of two tests.
/// </summary>
[Collection("Engine")]
public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<LogEntry> errors = new();
    private readonly IDisposable logListener;

    public LifecycleTests()
    {
        // The journal is static while xUnit builds a new instance of this class for each test, so
        // entries left by an earlier test would show up in the first Take().
        HookRecorder.Journal.Clear();
        logListener = Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e); });
    }

    public void Dispose()
    {
        // The listener goes before the host, so errors logged during the host's shutdown no longer
        // reach the list.
        logListener.Dispose();
        host.Dispose();
    }

    private sealed class CreationProbe : Component
    {
        public bool createdBeforeReturn;
        /// <summary>
        /// The flag is set from inside the hook, so a caller that sees it true right after
        /// AddComponent knows the hook did not wait for a frame.
        /// </summary>
        protected override void OnCreated() { base.OnCreated(); createdBeforeReturn = true; }
    }

    [Fact]
    public void AddComponent_on_active_object_runs_created_then_enabled_before_returning_and_first_frame_before_frame()
    {
        var probe = new GameObject("p").AddComponent<CreationProbe>();
        Assert.True(probe.createdBeforeReturn);

        new GameObject("a").AddComponent<HookRecorder>();
        Assert.Equal(["a.Created", "a.Enabled"], HookRecorder.Take());

        // Two frames show that FirstFrame comes once, ahead of the first Frame: the second step
        // adds only Frame and LateFrame.
        host.Step(2);
        Assert.Equal(["a.FirstFrame", "a.Frame", "a.LateFrame", "a.Frame", "a.LateFrame"], HookRecorder.Take());
    }

    [Fact]
    public void Object_inactive_at_start_gets_its_hooks_when_it_first_becomes_active()
    {
        var box = new GameObject("box");
        // Must come before AddComponent. On an active object Created and Enabled would run at
        // once, and the empty journal below would fail.
        box.SetActive(false);
        box.AddComponent<HookRecorder>();
        host.Step(2);
        Assert.Empty(HookRecorder.Take());

        // Activation runs the two overdue hooks inside the call, but FirstFrame still waits for
        // the next step.
        box.SetActive(true);
        Assert.Equal(["box.Created", "box.Enabled"], HookRecorder.Take());
        host.Step();
        Assert.Equal(["box.FirstFrame", "box.Frame", "box.LateFrame"], HookRecorder.Take());
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_live_components_below_in_pre_order_and_reactivating_does_not_repeat_one_time_hooks()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var grandchild = new GameObject("grand", child.transform);
        var sleeper = new GameObject("sleeper", root.transform);
        // Switched off before its recorder is added, so it never receives Created. Its own flag
        // stays false when root returns, which is why sleeper is missing from the lists below.
        sleeper.SetActive(false);
        foreach (var o in new[] { root, child, grandchild, sleeper }) o.AddComponent<HookRecorder>();
        host.Step();
        HookRecorder.Take();

        root.SetActive(false);
        Assert.Equal(["root.Disabled", "child.Disabled", "grand.Disabled"], HookRecorder.Take());
        // activeSelf is the object's own flag and stays true here; activeInHierarchy also depends
        // on the ancestors, so switching root off makes it false.
        Assert.False(grandchild.activeInHierarchy);
        Assert.True(grandchild.activeSelf);
        host.Step();
        Assert.Empty(HookRecorder.Take());

        // Root is already off, so this call must change nothing; otherwise the next list would
        // start with a second round of Disabled entries.
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(["root.Enabled", "child.Enabled", "grand.Enabled"], HookRecorder.Take());
        host.Step();
        // Frame runs over the whole tree before the first LateFrame. FirstFrame is absent because
        // it already ran in the step before the deactivation.
        Assert.Equal(["root.Frame", "child.Frame", "grand.Frame", "root.LateFrame", "child.LateFrame", "grand.LateFrame"], HookRecorder.Take());
    }

    /// <summary>
    /// Counts frame calls and routine steps separately. A routine takes its first step inside
    /// StartRoutine, so after three frames frames is 3 and routineSteps is 4.
    /// </summary>
    private sealed class Counter : Component
    {
        public int frames;
        public int routineSteps;

        protected override void OnFrame() { base.OnFrame(); frames++; }

        public IEnumerator Count()
        {
            // The loop has no exit of its own, so isDone can turn true only when the engine ends
            // the routine.
            while (true) { routineSteps++; yield return null; }
        }
    }

    /// <summary>
    /// Runs once per supplied step pattern with the same expected counts, since these depend on the
    /// number of frames and not on their length.
    /// </summary>
    [Theory]
    [MemberData(nameof(StepPatterns.Both), MemberType = typeof(StepPatterns))]
    public void Deactivating_stops_frames_and_ends_routines_for_good(float[] steps)
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        var routine = counter.StartRoutine(counter.Count());
        host.StepPattern(3, steps);
        Assert.Equal(3, counter.frames);
        Assert.Equal(4, counter.routineSteps);

        // Ends the routine within the call, before another frame has run.
        counter.gameObject.SetActive(false);
        Assert.True(routine.isDone);
        host.StepPattern(3, steps);
        counter.gameObject.SetActive(true);
        host.StepPattern(2, steps);
        // 3 frames before, none while inactive and 2 after make 5. The routine count stays at 4,
        // because reactivating brings back frame calls but not the ended routine.
        Assert.Equal(5, counter.frames);
        Assert.Equal(4, counter.routineSteps);
    }

    [Fact]
    public void Disabled_flag_stops_frame_calls_only()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.StartRoutine(counter.Count());
        // The enabled flag is separate from the component's state. It holds back OnFrame, while
        // the routine goes on to 1 + 3 = 4 steps and state still reads Enabled.
        counter.enabled = false;
        host.Step(3);
        Assert.Equal(0, counter.frames);
        Assert.Equal(4, counter.routineSteps);
        Assert.Equal(ComponentState.Enabled, counter.state);
    }

    [Fact]
    public void Deferred_destroy_keeps_the_object_findable_until_the_frame_ends()
    {
        var parent = new GameObject("parent");
        var target = new GameObject("target", parent.transform);
        var recorder = target.AddComponent<HookRecorder>();
        host.Step();
        HookRecorder.Take();

        // Only marks the target. Until the frame ends it is live and lookups return it, so code
        // running in between can still meet it.
        GameObject.Destroy(target);
        Assert.True(target.IsLive());
        Assert.Same(target, parent.Find("target"));
        Assert.Same(recorder, SceneManager.FindFirstObjectOfType<HookRecorder>());

        host.Step();
        Assert.False(target.IsLive());
        Assert.False(recorder.IsLive());
        Assert.Null(parent.Find("target"));
        Assert.Null(SceneManager.FindFirstObjectOfType<HookRecorder>());
        // The doomed component gets its full last frame first; Disabled and Destroyed follow at
        // the end of that same step.
        Assert.Equal(["target.Frame", "target.LateFrame", "target.Disabled", "target.Destroyed"], HookRecorder.Take());

        // Calls on an object that is already gone must neither throw nor bring any hook back.
        GameObject.Destroy(target);
        GameObject.DestroyImmediate(target);
        target.SetActive(false);
        host.Step();
        Assert.Empty(HookRecorder.Take());
    }

    [Fact]
    public void A_pending_destroy_shows_on_the_object_and_its_descendants_until_the_frame_ends_and_never_on_others()
    {
        var parent = new GameObject("parent");
        var target = new GameObject("target", parent.transform);
        var child = new GameObject("child", target.transform);
        var sibling = new GameObject("sibling", parent.transform);
        target.AddComponent<HookRecorder>();
        Assert.False(target.isDestroyPending);

        // A destroyed component leaves its object standing.
        Component.Destroy(target.GetComponent<HookRecorder>());
        Assert.False(target.isDestroyPending);

        GameObject.Destroy(target);
        // Destroy was called on target alone, yet child reports pending too, as it will go with
        // its ancestor. The mark does not spread upwards to parent or sideways to sibling.
        Assert.True(target.isDestroyPending);
        Assert.True(child.isDestroyPending);
        Assert.False(parent.isDestroyPending);
        Assert.False(sibling.isDestroyPending);
        Assert.True(child.IsLive());

        host.Step();
        // The mark drops once the object is gone, so false here does not mean alive; IsLive()
        // tells the two apart.
        Assert.False(target.isDestroyPending);
        Assert.False(child.isDestroyPending);
        Assert.False(child.IsLive());
        Assert.False(parent.isDestroyPending);
    }

    [Fact]
    public void Immediate_destroy_runs_disabled_for_the_tree_then_destroyed_and_never_anything_after()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        root.AddComponent<HookRecorder>();
        child.AddComponent<HookRecorder>();
        // Inactive before its recorder is added, so it never ran Created and gets neither Disabled
        // nor Destroyed when the tree goes.
        var never = new GameObject("never", root.transform);
        never.SetActive(false);
        never.AddComponent<HookRecorder>();
        HookRecorder.Take();

        GameObject.DestroyImmediate(root);
        // Two passes over the tree, each parent first: both Disabled entries come before the first
        // Destroyed, so no component is destroyed while another below the root is still enabled.
        Assert.Equal(["root.Disabled", "child.Disabled", "root.Destroyed", "child.Destroyed"], HookRecorder.Take());
        Assert.False(child.IsLive());
        Assert.Empty(SceneManager.activeScene.GetRootGameObjects());
        // A further frame and a quit give leftover registrations the chance to fire; the empty
        // journal shows that none remain.
        host.Step();
        host.Quit();
        Assert.Empty(HookRecorder.Take());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_refuses_the_transform()
    {
        var o = new GameObject("o");
        var recorder = o.AddComponent<HookRecorder>();
        HookRecorder.Take();
        Component.Destroy(recorder);
        Assert.Same(recorder, o.GetComponent<HookRecorder>());
        host.Step();
        Assert.Null(o.GetComponent<HookRecorder>());
        Assert.True(o.IsLive());
        // No frame had run before the deferred destroy, so the component still receives FirstFrame
        // and a full frame before it is torn down.
        Assert.Equal(["o.FirstFrame", "o.Frame", "o.LateFrame", "o.Disabled", "o.Destroyed"], HookRecorder.Take());

        // An object can't lose its transform: the call leaves it live and logs one error instead
        // of throwing.
        Component.DestroyImmediate(o.transform);
        Assert.True(o.transform.IsLive());
        Assert.Single(errors);
    }

    private sealed class Spawner : Component
    {
        protected override void OnFrame()
        {
            base.OnFrame();
            // The first step has frameCount 1, so this spawns exactly once and does so while frame
            // 1 is in progress.
            if (Time.frameCount == 1) new GameObject("late").AddComponent<HookRecorder>();
        }
    }

    [Fact]
    public void Component_added_during_a_frame_gets_its_first_frame_on_the_next_one()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        host.Step();
        // Creation hooks run inside AddComponent even in the middle of a frame, but the newcomer
        // takes no part in that frame. FirstFrame, Frame and LateFrame all move to the next step.
        Assert.Equal(["late.Created", "late.Enabled"], HookRecorder.Take());
        host.Step();
        Assert.Equal(["late.FirstFrame", "late.Frame", "late.LateFrame"], HookRecorder.Take());
    }

    private sealed class Faulty : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        new GameObject("bad").AddComponent<Faulty>();
        new GameObject("good").AddComponent<HookRecorder>();
        HookRecorder.Take();
        host.Step();
        Assert.Contains("good.Frame", HookRecorder.Take());
        // One step means one throw, hence exactly one entry. Its message must hold both the
        // object's path and the exception text, so that a log reader can find the culprit.
        var error = Assert.Single(errors);
        Assert.Contains("/bad", error.Message);
        Assert.Contains("boom", error.Message);
    }

    [Fact]
    public void Pause_and_quit_reach_every_live_component_and_quit_destroys_everything()
    {
        new GameObject("a").AddComponent<HookRecorder>();
        // This recorder is added while inactive and so never created. It hears neither Pause nor
        // Quit and gets no Destroyed, yet the object must still be dead at the end.
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<HookRecorder>();
        var kept = new GameObject("kept");
        kept.AddComponent<HookRecorder>();
        SceneManager.KeepAlive(kept);
        HookRecorder.Take();

        host.Pause(true);
        // Repeats the current state and must deliver nothing; only a change of state reaches the
        // components.
        host.Pause(true);
        host.Pause(false);
        Assert.Equal(["a.Pause(True)", "kept.Pause(True)", "a.Pause(False)", "kept.Pause(False)"], HookRecorder.Take());

        host.Quit();
        // Quit reaches both components before any teardown starts. Then each root goes in turn,
        // Disabled followed by Destroyed, including the one marked with KeepAlive.
        Assert.Equal(["a.Quit", "kept.Quit", "a.Disabled", "a.Destroyed", "kept.Disabled", "kept.Destroyed"], HookRecorder.Take());
        Assert.False(kept.IsLive());
        Assert.False(hidden.IsLive());
    }

    [Fact]
    public void Lookups_cover_children_in_pre_order_with_or_without_inactive_and_ancestors()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var a1 = new GameObject("a1", a.transform);
        var b = new GameObject("b", root.transform);
        b.SetActive(false);
        // Added in an order unlike the hierarchy, so the pre-order results below can't come from
        // the order of the AddComponent calls.
        foreach (var o in new[] { b, a1, root, a }) o.AddComponent<Counter>();

        Assert.Equal(["root", "a", "a1"], root.GetComponentsInChildren<Counter>().Select(c => c.name));
        Assert.Equal(["root", "a", "a1", "b"], root.GetComponentsInChildren<Counter>(includeInactive: true).Select(c => c.name));
        Assert.Same(a1.GetComponent<Counter>(), a1.GetComponentInParent<Counter>());
        // The upward search starts with the object itself and ends at the root, so the nearest
        // match comes first.
        Assert.Equal(["a1", "a", "root"], a1.GetComponentsInParent<Counter>().Select(c => c.name));
        Assert.Same(a1, root.Find("a/a1"));
        Assert.Null(root.Find("a/zz"));
        // Find takes a path relative to the object and also returns inactive children, unlike the
        // component lookups without includeInactive.
        Assert.Same(b, root.Find("b"));
        // The search includes the starting object, but b is inactive, so even its own Counter is
        // passed over.
        Assert.Null(b.GetComponentInChildren<Counter>());
    }

    private sealed class Quitter : Component
    {
        protected override void OnFrame()
        {
            base.OnFrame();
            // Asks to quit halfway through frame 2, so the test can tell whether that frame is
            // still completed.
            if (Time.frameCount == 2) Application.Quit();
        }
    }

    [Fact]
    public void Application_quit_ends_the_run_after_the_current_frame()
    {
        new GameObject("quitter").AddComponent<Quitter>();
        new GameObject("a").AddComponent<HookRecorder>();
        HookRecorder.Take();
        host.Step(2);
        Assert.True(host.hasQuit);
        // The five skipped entries are FirstFrame, Frame and LateFrame of frame 1, then Frame and
        // LateFrame of frame 2. Quit comes only after them.
        Assert.Equal(["a.Quit", "a.Disabled", "a.Destroyed"], HookRecorder.Take().Skip(5));
        // Stepping a host that has quit runs no frame, so frameCount stays at 2.
        host.Step();
        Assert.Equal(2, Time.frameCount);
    }
}
