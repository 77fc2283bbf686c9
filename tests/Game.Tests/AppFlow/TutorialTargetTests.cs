/*
 * Places buttons on canvases of their own and checks how the manager takes them as a step's focus
 * and what their presses do to the running tutorial. SceneButton builds a button and StepFocus
 * ties it to step ids but leaves it inactive, so a test chooses the moment of registration by
 * activating it. That moment matters throughout: a focus enabled before its step is taken at once,
 * one enabled later only by a step that allows it, and a non-force tutorial watches only buttons
 * that existed at its start. The last tests cover leftover timers and the trigger that starts a
 * tutorial.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow;

/// <summary>What a step points at and what else may end it: step focuses, late targets, non-force presses and timers.</summary>
[Collection("Engine")]
public sealed class TutorialTargetTests
{
    private static Button SceneButton(string name)
    {
        var canvas = new GameObject(name + " Canvas").AddComponent<Canvas>();
        var face = new GameObject(name, canvas.transform).AddComponent<Image>();
        TutorialLayout.Place(face.rectTransform, new Vector2(-100f, -200f), new Vector2(120f, 80f));
        return face.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Returns the focus with its object inactive and its ids filled in. The caller must activate
    /// the object, or the focus is not registered for its steps.
    /// </summary>
    private static UITutorialStepFocus StepFocus(Button button, params int[] stepIds)
    {
        var stepFocus = button.gameObject.AddComponent<UITutorialStepFocus>();
        stepFocus.button = button;
        stepFocus.tutorialStepIds = Array.ConvertAll(stepIds, id => new TutorialStepId(id));
        // Registered on enabling, as a screen that opens would.
        stepFocus.gameObject.SetActive(false);
        return stepFocus;
    }

    [Fact]
    public void A_step_focus_listed_for_two_steps_serves_either_and_its_button_moves_the_step_on()
    {
        using var run = new TutorialRun();
        var button = SceneButton("Shop");
        StepFocus(button, 11, 13).gameObject.SetActive(true);
        run.Start();

        Assert.Same(button, run.Manager.focusedButton);
        Assert.True(run.Manager.focus!.IsShown);
        button.Press();
        run.Host.Step();
        // Step 12 is not in the list, so the button is let go here and taken up again when step 13
        // enters.
        Assert.Null(run.Manager.focusedButton);
        run.Manager.CloseStep();
        run.Host.Step();

        Assert.Same(button, run.Manager.focusedButton);
        Assert.Equal(["start 1", "enter 11", "exit 11", "enter 12", "exit 12", "enter 13"], run.Events);
    }

    /// <summary>
    /// In both cases the focus is enabled only after step 11 has been entered. An ordinary step
    /// ignores it. A late step keeps touches locked until its delay of 0.5 has passed and then
    /// takes the button.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_focus_enabled_while_its_step_shows_counts_only_for_a_late_step_after_its_delay(bool latelyFocus, bool taken)
    {
        using var run = new TutorialRun((_, steps) => (steps[0].latelyFocus, steps[0].latelyDelay) = (latelyFocus, 0.5f));
        run.Start();
        var button = SceneButton("Daily");
        StepFocus(button, 11).gameObject.SetActive(true);

        Assert.Null(run.Manager.focusedButton);
        Assert.Equal(latelyFocus, run.Manager.lockTouchMask!.activeSelf);
        run.Host.Step(40);

        Assert.Equal(taken, ReferenceEquals(button, run.Manager.focusedButton));
        Assert.False(run.Manager.lockTouchMask.activeSelf);
    }

    [Fact]
    public void A_non_force_tutorial_ends_as_played_at_a_press_of_any_other_button_that_was_there_when_it_started()
    {
        using var run = new TutorialRun((t, _) => t.nonForce = true);
        var focused = SceneButton("Focused");
        var other = SceneButton("Other");
        StepFocus(focused, 11, 12).gameObject.SetActive(true);
        run.Start();
        // Created after the start, so the tutorial does not watch it and its press leaves step 12
        // running.
        var later = SceneButton("Later");

        // This is the button of the current step, so its press moves on to step 12 and does not
        // end the tutorial.
        focused.Press();
        run.Host.Step();
        later.Press();
        Assert.Equal("enter 12", run.Events[^1]);
        // The focus may be hidden or shown, but not with its mask, since a non-force tutorial
        // leaves the rest of the screen usable.
        Assert.False(run.Manager.focus!.IsShown && run.Manager.focus.ShowMaskedFocus);

        other.Press();
        Assert.Equal("end 1", run.Events[^1]);
        Assert.True(UserTutorial.Ins.IsTutorialPlayed(TutorialRun.Main));
    }

    [Fact]
    public void After_a_non_force_tutorial_ends_its_old_buttons_do_nothing_to_a_later_tutorial()
    {
        using var run = new TutorialRun((t, _) => t.nonForce = true);
        var other = SceneButton("Other");
        run.Start();
        for (var i = 0; i < 3; i++)
        {
            run.Manager.CloseStep();
            run.Host.Step();
        }
        run.Start(TutorialRun.Other);

        // The button was watched by Main, which has ended. If its listener still acted, this press
        // would end the second tutorial.
        other.Press();

        Assert.True(run.Manager.IsPlayingStep(TutorialRun.Other, 21));
    }

    /// <summary>
    /// Restarting Main is the harder case: the new run shows step 11 again, so an old timer cannot
    /// be told apart by its step id.
    /// </summary>
    [Theory]
    [InlineData(TutorialRun.Main)]
    [InlineData(TutorialRun.Other)]
    public void A_skipped_tutorials_timers_never_close_the_step_of_the_next_run(int next)
    {
        using var run = new TutorialRun((t, steps) =>
        {
            t.resetOnSkip = true;
            // Main is not recorded as played on a skip, and each of its steps gets a close timer
            // and a late-focus timer of one second.
            foreach (var step in steps) (step.autoCloseStep, step.closeAfterSeconds, step.latelyFocus, step.latelyDelay) = (true, 1f, true, 1f);
        });
        run.Start();
        StepFocus(SceneButton("Late"), 11).gameObject.SetActive(true);
        run.Host.Step(30, 1f / 60f);
        run.Manager.SkipTutorial();
        run.Start(next);

        // Past the skipped run's timers, short of the new run's own.
        run.Host.Step(40, 1f / 60f);

        Assert.Equal(["start 1", "enter 11", "start " + next, "enter " + (next == TutorialRun.Main ? 11 : 21)], run.Events);
        Assert.False(run.Manager.lockTouchMask!.activeSelf);
    }

    /// <summary>
    /// A prerequisite of -1 means none. The cases are unplayed and free, which starts, then already
    /// played, and last dependent on Main, which has not been played. Neither of those two starts.
    /// </summary>
    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(true, -1, false)]
    [InlineData(false, TutorialRun.Main, false)]
    public void A_trigger_starts_its_tutorial_one_frame_after_it_is_enabled_when_unplayed_and_its_prerequisite_played(bool played, int dependsOn, bool starts)
    {
        using var run = new TutorialRun();
        TutorialAsset.Ins!.FindTutorial(TutorialRun.Other)!.dependOnTutorial = dependsOn;
        if (played) UserTutorial.Ins.OnTutorialEnd(TutorialRun.Other);
        var node = new GameObject("Home");
        // The object is inactive while the id is set, so the trigger already knows its tutorial
        // when it is enabled below.
        node.SetActive(false);
        node.AddComponent<UITutorialTrigger>().tutorialId = TutorialRun.Other;

        node.SetActive(true);
        Assert.False(run.Manager.IsTutorialPlaying);
        run.Host.Step();

        Assert.Equal(starts, run.Manager.IsPlaying(TutorialRun.Other));
    }
}
