/*
 * Drives the boot loader with fixture steps through BootRun, which records what the boot reports,
 * in order, as lines of text. A test shapes the steps, starts the boot, steps frames until the
 * line it needs is heard, then compares the lines. Steps finish when told to, or at once where
 * completeAtOnce is set. Together the tests fix the order of announcement, run, scene load and
 * GoToMain, and what changes offline, on a second boot or with a forced step.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using Game.UI;
using Game.Tests.Foundation;
using Platform.Services;
using Platform.Engine;

namespace Game.Tests.AppFlow.Boot;

/// <summary>
/// The shared collection stops engine tests from running in parallel, which the static clock,
/// reachability source and events used here could not stand.
/// </summary>
[Collection("Engine")]
public sealed class BootLoaderTests
{
    [Fact]
    public void Three_steps_run_in_turn_with_their_status_progress_and_report_then_the_scene_loads_before_GoToMain()
    {
        using var run = new BootRun(3);
        // A step with no status text raises no status line, which is why the third group below
        // begins with its progress.
        run.Steps[2].status = "";
        var bootAt = Time.time;
        run.BootUntil(run.Steps[0]);
        // The first step begins half a second after the boot; the tolerance of 0.02 is a little
        // over one frame at 60 a second.
        Assert.Equal(0.5f, run.Steps[0].startedAt - bootAt, 0.02f);

        var completedAt = Time.frameCount;
        run.Steps[0].Complete();
        run.StepUntilStarted(run.Steps[1]);
        // A finished step hands over on the following frame, not within the same one.
        Assert.Equal(completedAt + 1, run.Steps[1].stepFrames[0]);
        completedAt = Time.frameCount;
        run.Steps[1].Complete();
        run.StepUntilStarted(run.Steps[2]);
        Assert.Equal(completedAt + 1, run.Steps[2].stepFrames[0]);
        run.Steps[2].Complete();
        run.Host.StepUntil(() => run.Heard.Contains("event GoToMain"), 10, "GoToMain");
        // A few more frames, so that a repeated event after GoToMain would show up in the
        // comparison.
        run.Host.Step(3);

        // Progress counts the step being started, over the total: 1/3, 2/3, then 1. It therefore
        // reaches 1 before the last step has finished. The scene comes before boot_completed, and
        // GoToMain is last.
        Assert.Equal(
        [
            "status Status 1", "progress 0.333", "boot_step 1",
            "status Status 2", "progress 0.667", "boot_step 2",
            "progress 1", "boot_step 3",
            "scene " + BootRun.MainScene, "boot_completed", "event GoToMain",
        ], run.Heard);
        Assert.Empty(run.Game.log.Errors);
    }

    [Fact]
    public void A_step_that_needs_the_network_waits_offline_and_runs_again_a_frame_after_the_connection_returns()
    {
        using var service = new LocalServiceHost();
        service.RefuseAll = true;
        using var run = new BootRun(2);
        // The run's configuration: a profile whose ping page is the local service's.
        using var config = new ServiceConfig(service.BaseUrl);
        config.config.SelectedProfile!.pingUrl = service.BaseUrl + "/ping";
        // The machine's own report may say no network; here only the ping page decides.
        Platform.Net.NetworkReachability.Source = () => true;
        run.Steps[0].checkInternet = true;
        var started = 0;
        // Counts the event raised when the step really runs, which must not happen on the attempt
        // that was cancelled.
        run.Steps[0].onStepEvent.AddListener(() => started++);
        // Stays at -1 until the connection event is heard, so the later check for a positive frame
        // proves that it came.
        var connectionBack = -1;
        InternetConnectionWatcher.OnHaveConnection += Back;
        try
        {
            run.Loader.StartBoot();
            // The flag marks that the step was given up for lack of a connection; it was announced
            // by then but has not run a frame.
            run.Host.Await(Until(() => run.Loader.stepCancel));
            Assert.Empty(run.Steps[0].stepFrames);
            Assert.Equal(0, started);

            service.RefuseAll = false;
            run.Host.Await(Until(() => run.Steps[0].stepFrames.Count > 0), 20);
            Assert.True(connectionBack > 0);
            // Strictly later: the step must not start inside the frame that reports the
            // connection.
            Assert.True(run.Steps[0].stepFrames[0] > connectionBack);
            Assert.Equal(1, started);
            // The step was announced again before its second, successful check.
            Assert.Equal(["boot_step 1", "boot_step 1"], run.Of("boot_step"));
            Assert.Equal(["status Status 1", "status Status 1"], run.Of("status"));
        }
        finally
        {
            // The event is static, so a handler left behind would go on being called after this
            // test, even when an assertion fails.
            InternetConnectionWatcher.OnHaveConnection -= Back;
        }

        void Back() => connectionBack = Time.frameCount;
    }

    /// <summary>A task that ends on the first frame the condition holds.</summary>
    private static Task<bool> Until(Func<bool> condition)
    {
        // The poll goes on after the condition first holds, so the result is set with the Try
        // form; a second plain set would throw.
        var done = new TaskCompletionSource<bool>();
        var poll = new GameObject("Poll").AddComponent<Poll>();
        poll.check = () =>
        {
            if (condition()) done.TrySetResult(true);
        };
        return done.Task;
    }

    private sealed class Poll : Component
    {
        /// <summary>
        /// Does nothing by default, because the component exists before Until gives it its
        /// condition.
        /// </summary>
        public Action check = () => { };

        protected override void OnLateFrame() => check();
    }

    [Fact]
    public void A_second_boot_runs_the_steps_left_with_their_first_numbers_loads_no_scene_and_sends_GoToMain()
    {
        using var run = new BootRun(3);
        // Drops this step after the first boot, which leaves two for the second.
        run.Steps[0].calledOnce = true;
        foreach (var step in run.Steps) step.completeAtOnce = true;
        run.Loader.StartBoot();
        run.Host.StepUntil(() => run.Heard.Contains("event GoToMain"), 120, "the first boot");
        // Cleared so that the lines compared below belong to the second boot alone.
        run.Heard.Clear();
        // A quest moved during the boot waits for the drawer, which the boot's end opens.
        UITemplates.RegisterGame();
        var drawer = QuestProgressLayout.PlaceInScene();
        drawer.Drawer.openStarted.AddListener(() => run.Heard.Add("drawer"));
        QuestProgressDrawer.pendingQuests.Add(new Quest(new QuestDetail { id = 1 }));

        run.Loader.bootOnStart = true;
        // With bootOnStart set, turning the object off and on starts a boot again without a call
        // to StartBoot.
        run.Loader.gameObject.SetActive(false);
        run.Loader.gameObject.SetActive(true);
        run.Host.StepUntil(() => run.Heard.Contains("event GoToMain"), 120, "the second boot");

        Assert.Single(run.Steps[0].stepFrames);
        Assert.Equal(2, run.Steps[1].stepFrames.Count);
        Assert.Equal(["boot_step 2", "boot_step 3"], run.Of("boot_step"));
        // Progress is taken over the two steps left, 1/2 and 2/2, while the reported numbers stay
        // 2 and 3 from the first boot.
        Assert.Equal(["progress 0.5", "progress 1"], run.Of("progress"));
        Assert.Empty(run.Of("scene"));
        Assert.Equal(["boot_completed"], run.Of("boot_completed"));
        // The lower bound matters: a drawer that never opened has index -1, which would pass the
        // comparison by itself.
        Assert.True(run.Heard.IndexOf("drawer") is >= 0 and var opened && opened < run.Heard.IndexOf("event GoToMain"));
    }

    [Fact]
    public void Without_a_scene_loader_the_boot_logs_the_error_and_never_completes()
    {
        using var run = new BootRun(1, withSceneLoader: false);
        run.Steps[0].completeAtOnce = true;
        run.Loader.StartBoot();
        // A full second, past the half-second wait before the first step, so the boot has had time
        // to reach the missing loader.
        run.Host.Step(60);
        Assert.Contains(BootLoader.MissingSceneLoader, run.Game.log.Errors);
        Assert.DoesNotContain("event GoToMain", run.Heard);
        // The boot never completed, so the next one still counts as the first.
        Assert.True(run.Loader.firstBoot);
    }

    [Fact]
    public void An_empty_step_list_completes_at_once_with_a_warning()
    {
        using var run = new BootRun(0);
        run.Loader.StartBoot();
        // Three frames are far less than the half second before a first step, so an empty list
        // skips that wait.
        run.Host.Step(3);
        Assert.Equal(["scene " + BootRun.MainScene, "boot_completed", "event GoToMain"], run.Heard);
        Assert.Contains(run.Game.log.Warnings, w => w.Contains("no boot steps", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_step_runs_next_and_the_boot_goes_on_from_its_place()
    {
        using var run = new BootRun(4);
        foreach (var step in run.Steps) step.completeAtOnce = true;
        // Set while the first step runs; the loader then takes the third in place of the second
        // and carries on to the fourth.
        run.Steps[0].onStepEvent.AddListener(() => run.Loader.ForceNextStep = run.Steps[2]);
        run.Loader.StartBoot();
        run.Host.StepUntil(() => run.Heard.Contains("event GoToMain"), 120, "the boot");
        Assert.Empty(run.Steps[1].stepFrames);
        Assert.Equal(["boot_step 1", "boot_step 3", "boot_step 4"], run.Of("boot_step"));
        // Progress counts the steps run over the full four, so with one skipped it ends at 3/4 and
        // never reaches 1.
        Assert.Equal(["progress 0.25", "progress 0.5", "progress 0.75"], run.Of("progress"));
    }

    [Fact]
    public void Steps_on_inactive_objects_are_not_collected()
    {
        using var run = new BootRun(0, shape: loader =>
        {
            new GameObject("Live", loader.transform).AddComponent<FixtureStep>();
            var off = new GameObject("Off", loader.transform);
            // Switched off before the step is added, so the step is on an inactive object from the
            // start.
            off.SetActive(false);
            off.AddComponent<FixtureStep>();
        });
        Assert.Single(run.Loader.bootSteps);
        // Step numbers start at 1, not at the list index.
        Assert.Equal(1, run.Loader.bootSteps[0].StepOrder);
    }
}
