/*
 * Follows TutorialManager through the steps of a tutorial: starting, resuming, replaying, waiting,
 * closing, skipping and dropping. The tests compare the ordered event texts that TutorialRun
 * records with the logged errors, game actions, analytics and the played record in UserTutorial. A
 * start raises its event at once, but a step is entered on a later frame, so the host must be
 * stepped after a start or a close before the next "enter" can be expected. The end event, in
 * contrast, comes from the closing or skipping call itself.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;

namespace Game.Tests.AppFlow;

[Collection("Engine")]
public sealed class TutorialManagerTests
{
    /// <summary>
    /// With -1 nothing is saved, 12 is a step of the tutorial and 999 is not. A saved id that
    /// matches no step falls back to the first step, 11.
    /// </summary>
    [Theory]
    [InlineData(-1, 11)]
    [InlineData(12, 12)]
    [InlineData(999, 11)]
    public void A_tutorial_resumes_at_its_saved_step_on_a_later_frame(int savedStep, int firstEntered)
    {
        using var run = new TutorialRun();
        if (savedStep != -1) UserTutorial.Ins.SetCurrentStep(TutorialRun.Main, savedStep);

        run.Manager.StartTutorial(TutorialRun.Main);
        Assert.Equal(["start 1"], run.Events);
        run.Host.Step();

        Assert.Equal(["start 1", "enter " + firstEntered], run.Events);
        // The steps have saveStep set, so the unusable 999 has been overwritten with 11 by the
        // time the step shows.
        Assert.Equal(firstEntered, UserTutorial.Ins.GetCurrentStep(TutorialRun.Main));
        Assert.True(run.Manager.IsPlayingStep(TutorialRun.Main, firstEntered));
        Assert.Equal("main", run.Analytics.Events[0].Values["tutorial_id"]);
    }

    [Fact]
    public void Closing_every_step_ends_the_tutorial_as_played_and_reports_it()
    {
        using var run = new TutorialRun();
        run.Start();
        // Each pass exits one step and runs the frame that enters the next. The third close ends
        // the tutorial, so its frame adds no event.
        for (var i = 0; i < 3; i++)
        {
            run.Manager.CloseStep();
            run.Host.Step();
        }

        Assert.Equal(["start 1", "enter 11", "exit 11", "enter 12", "exit 12", "enter 13", "exit 13", "end 1"], run.Events);
        Assert.False(run.Manager.IsTutorialPlaying);
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(TutorialRun.Main));
        var action = Assert.Single(run.Actions);
        Assert.Equal((ActionDefinition.kCompleteTutorial, TutorialRun.Main), (action.id, action.arg1));
        Assert.Equal(["tutorial_begin", "tutorial_step", "tutorial_step", "tutorial_step", "tutorial_complete", ], run.AnalyticsNames);
        // Index 0 is tutorial_begin, so index 3 is the third tutorial_step. It reports the step's
        // place in the tutorial, 3, and not its id, 13.
        Assert.Equal(3, run.Analytics.Events[3].Values["step"]);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Starting_the_running_tutorial_again_does_nothing_and_another_one_is_refused_with_an_error()
    {
        using var run = new TutorialRun();
        run.Start();
        run.Manager.StartTutorial(TutorialRun.Main);
        run.Host.Step();
        Assert.Empty(run.Errors);

        // A different id is refused with an error that gives both tutorials by name, while the
        // same id above was ignored without one. Neither call may disturb step 11.
        run.Manager.StartTutorial(TutorialRun.Other);
        run.Host.Step();

        Assert.Equal(["Tutorial Main is running. Can not start tutorial Other"], run.Errors);
        Assert.Equal(["start 1", "enter 11"], run.Events);
        Assert.True(run.Manager.IsPlayingStep(TutorialRun.Main, 11));
    }

    /// <summary>
    /// Id 404 belongs to no tutorial, while Other exists but loses its one step below. The error
    /// must hold the numeric id in both cases, and also the name where there is one.
    /// </summary>
    [Theory]
    [InlineData(404, "404")]
    [InlineData(TutorialRun.Other, "Other")]
    public void A_tutorial_the_asset_lacks_or_without_steps_logs_its_id_and_play_goes_on(int tutorialId, string named)
    {
        using var run = new TutorialRun();
        var asset = TutorialAsset.Ins!;
        asset.steps.RemoveAll(s => s.tutorialId == TutorialRun.Other);

        run.Start(tutorialId);

        var error = Assert.Single(run.Errors);
        Assert.Contains(tutorialId.ToString(), error);
        Assert.Contains(named, error);
        Assert.False(run.Manager.IsTutorialPlaying);
        Assert.Empty(run.Events);
        // A failed start must leave nothing behind that makes the manager refuse the next one.
        run.Start();
        Assert.True(run.Manager.IsPlaying(TutorialRun.Main));
    }

    [Fact]
    public void A_step_of_three_presses_replays_its_enter_twice_then_closes()
    {
        // A rewind of 3 takes three DoNext calls: two replay the enter and the third exits the
        // step.
        using var run = new TutorialRun((_, steps) => steps[0].rewind = 3);
        run.Start();
        run.Manager.DoNext();
        run.Manager.DoNext();
        // The flag is still set after the second replay. TutorialRun reads it while the enter
        // event is raised to choose between "replay" and "enter".
        Assert.True(run.Manager.StepRewinding);
        run.Manager.DoNext();
        run.Host.Step();

        Assert.Equal(["start 1", "enter 11", "replay 11", "replay 11", "exit 11", "enter 12"], run.Events);
    }

    /// <summary>
    /// Without the reset a skip leaves the same traces as a finished tutorial: the played record,
    /// one game action and the end event. With the reset none of the three appears. The skip is the
    /// last analytics event either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skip_counts_as_played_unless_the_tutorial_resets_on_skip(bool resetOnSkip)
    {
        using var run = new TutorialRun((t, _) => t.resetOnSkip = resetOnSkip);
        run.Start();
        run.Manager.SkipTutorial();

        Assert.False(run.Manager.IsTutorialPlaying);
        Assert.Null(run.Manager.currentStep);
        Assert.Equal(!resetOnSkip, UserTutorial.Ins.IsTutorialPlayed(TutorialRun.Main));
        Assert.Equal(resetOnSkip ? 0 : 1, run.Actions.Count);
        Assert.Equal(!resetOnSkip, run.Events.Contains("end 1"));
        Assert.Equal("tutorial_skip", run.AnalyticsNames[^1]);
        // The saved resume point stays, so a tutorial that starts over resumes there.
        Assert.Equal(11, UserTutorial.Ins.GetCurrentStep(TutorialRun.Main));
        // Frames are run so that a step still queued by the skipped tutorial would show up in the
        // events.
        run.Host.Step(3);
        Assert.DoesNotContain("enter 12", run.Events);
    }

    [Fact]
    public void A_step_that_waits_for_an_action_moves_on_only_at_that_action()
    {
        // Step 11 waits for action 77, step 12 is given no action and so waits for its caller, and
        // step 13 names action 78, which is not sent in this test.
        using var run = new TutorialRun((_, steps) =>
        {
            steps[0].autoNextStep = false;
            steps[0].actionTrigger = 77;
            steps[1].autoNextStep = false;
            steps[2].autoNextStep = false;
            steps[2].actionTrigger = 78;
        });
        run.Start();
        run.Manager.CloseStep();
        CoreHandler.DoAction(new ActionData(76, -1, -1, -1), 1);
        run.Host.Step(2);
        Assert.Equal(["start 1", "enter 11", "exit 11"], run.Events);

        // The step names only an action id, so arguments of 5 do not keep 77 from matching.
        CoreHandler.DoAction(new ActionData(77, 5, 5, 5), 1);
        run.Host.Step();
        Assert.Equal("enter 12", run.Events[^1]);

        // Without an action the caller moves on; the last step ends the tutorial whatever it waits for.
        run.Manager.CloseStep();
        // Action 77 belonged to step 11 and must not move step 12 on as well.
        CoreHandler.DoAction(new ActionData(77, -1, -1, -1), 1);
        run.Host.Step(2);
        Assert.Equal("exit 12", run.Events[^1]);
        run.Manager.ProcessNextStep(TutorialRun.Main);
        run.Host.Step();
        run.Manager.CloseStep();

        Assert.Equal(["exit 12", "enter 13", "exit 13", "end 1"], run.Events[^4..]);
        Assert.False(run.Manager.IsTutorialPlaying);
    }

    /// <summary>
    /// Touches are locked from the start call on, before the step is entered. Closing the waiting
    /// step must cancel its delay and release that lock, or the player could no longer tap
    /// anything. The step then reports an exit without an enter.
    /// </summary>
    [Fact]
    public void A_step_closed_during_its_delay_never_shows_and_unlocks_touches()
    {
        using var run = new TutorialRun((_, steps) =>
        {
            steps[0].delayStart = 1f;
            // Keeps step 12 from following the close, so later events could only come from the
            // cancelled step.
            steps[0].autoNextStep = false;
        });
        run.Manager.StartTutorial(TutorialRun.Main);
        Assert.True(run.Manager.lockTouchMask!.activeSelf);
        run.Manager.CloseStep();
        // Runs well past the delay, so a timer that survived the close would have entered the step
        // by now.
        run.Host.Step(90);

        Assert.Equal(["start 1", "exit 11"], run.Events);
        Assert.False(run.Manager.lockTouchMask.activeSelf);
        Assert.False(run.Manager.instruction!.IsShown);
    }

    /// <summary>
    /// Dropping marks a tutorial as played without running it: Other is recorded although it was
    /// never started. For the running tutorial the call only logs an error, and play goes on.
    /// </summary>
    [Fact]
    public void Dropping_records_a_tutorial_but_not_the_running_one()
    {
        using var run = new TutorialRun();
        run.Start();
        run.Manager.DropTutorial(TutorialRun.Main);
        run.Manager.DropTutorial(TutorialRun.Other);

        Assert.Equal(["Can not drop Tutorial while tutorial have been playing!"], run.Errors);
        Assert.Equal([TutorialRun.Other], UserTutorial.Ins.tutorialPlayeds);
        Assert.True(run.Manager.IsPlaying(TutorialRun.Main));
    }
}
