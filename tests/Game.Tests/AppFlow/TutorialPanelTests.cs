/*
 * Presses the panels' buttons directly, not through window taps, then reads the panel state and
 * the step events. An instruction button first completes the typing and only then closes the step,
 * unless a focused button has taken over that role. A dialog closes its step by hiding, whether a
 * press, a timer or a direct Hide call causes it. The panels are copies made from templates that
 * the tutorial or the step names, and the last test checks which copy stays when a template is
 * missing.
 */
using Game.AppFlow;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.AppFlow;

/// <summary>The typed instruction and the dialog: what a tap does while they show, and how a step closes through them.</summary>
[Collection("Engine")]
public sealed class TutorialPanelTests
{
    [Fact]
    public void A_tap_while_typing_completes_the_text_and_the_next_tap_closes_the_step()
    {
        using var run = new TutorialRun();
        run.Start();
        var instruction = run.Manager.instruction!;
        run.Host.Step(2);
        Assert.True(instruction.Writing);
        var typed = instruction.instructionText!.text;
        // "Step 11" has 7 characters, so after two frames the text must be a beginning of it,
        // neither empty nor whole.
        Assert.True(typed.Length is > 0 and < 7 && "Step 11".StartsWith(typed, StringComparison.Ordinal), typed);
        Assert.False(instruction.continueText!.gameObject.activeSelf);

        instruction.button!.Press();
        Assert.Equal(("Step 11", false, true), (instruction.instructionText.text, instruction.Writing, instruction.continueText.gameObject.activeSelf));
        Assert.Equal("enter 11", run.Events[^1]);

        instruction.button.Press();
        Assert.Equal("exit 11", run.Events[^1]);
    }

    /// <summary>
    /// Once a button is focused, that button alone moves the step on. The first press on the
    /// instruction still completes the text, but the second, which would otherwise close the step,
    /// leaves step 11 open.
    /// </summary>
    [Fact]
    public void A_step_a_button_moves_on_stops_taking_taps_on_its_instruction_once_typed()
    {
        using var run = new TutorialRun();
        var canvas = new GameObject("Game UI").AddComponent<Canvas>();
        var face = new GameObject("Play", canvas.transform).AddComponent<Image>();
        var button = face.gameObject.AddComponent<Button>();
        run.Start();
        run.Manager.FocusToTarget(face.rectTransform);
        var instruction = run.Manager.instruction!;

        instruction.button!.Press();
        instruction.button.Press();

        Assert.False(instruction.Writing);
        // With its raycast target off, the typed panel is no longer hit by pointer taps.
        Assert.False(instruction.panel!.raycastTarget);
        Assert.Equal("enter 11", run.Events[^1]);
        button.Press();
        Assert.Equal("exit 11", run.Events[^1]);
    }

    [Fact]
    public void Without_a_writing_speed_the_text_shows_whole_with_its_hint_at_once()
    {
        using var run = new TutorialRun();
        var ended = 0;
        run.Start();
        var instruction = run.Manager.instruction!;
        instruction.writingSpeed = 0f;
        // Subscribed before Show, because at speed zero the ended event is raised inside that
        // call. The count is checked without running a frame.
        instruction.OnWritingEnded += () => ended++;

        instruction.Show("Plain words", false);

        Assert.Equal(("Plain words", false, true, 1), (instruction.instructionText!.text, instruction.Writing, instruction.continueText!.gameObject.activeSelf, ended));
    }

    [Fact]
    public void A_dialog_step_shows_the_tutorials_dialog_and_closes_when_it_hides_also_by_its_timer()
    {
        // Step 11 is left for the close button, while step 12 closes itself after half a second.
        using var run = new TutorialRun((_, steps) =>
        {
            (steps[0].dialogTitle, steps[0].dialogContent) = ("Welcome", "Let us walk");
            (steps[1].dialogTitle, steps[1].autoCloseStep, steps[1].closeAfterSeconds) = ("Timed", true, 0.5f);
        });
        run.Start();
        var dialog = run.Manager.dialog!;
        Assert.Equal(("Welcome", "Let us walk", true), (dialog.header!.text, dialog.content!.text, dialog.IsShown));
        // The step also has an instruction text, "Step 11", but its dialog title makes the dialog
        // show in place of it.
        Assert.False(run.Manager.instruction!.IsShown);

        dialog.closeButton!.Press();
        run.Host.Step();
        Assert.Equal(["exit 11", "enter 12"], run.Events[^2..]);
        // Forty frames of 1/60 s make about 0.67 s, enough to pass the 0.5 s timer of step 12.
        run.Host.Step(40, 1f / 60f);

        Assert.Equal(["exit 12", "enter 13"], run.Events[^2..]);
        Assert.False(dialog.IsShown);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_step_with_its_own_dialog_shows_a_copy_that_goes_away_when_it_hides()
    {
        using var run = new TutorialRun((_, steps) => (steps[0].dialogTitle, steps[0].customDialog) = ("Own", TutorialScene.DialogKey));
        run.Start();
        // Only one dialog may show in the container, and it must be the step's own copy and not
        // the tutorial's.
        var own = Assert.Single(run.Manager.container!.GetComponentsInChildren<UITutorialDialog>(), d => d.IsShown);
        Assert.NotSame(run.Manager.dialog, own);

        own.Hide();
        run.Host.Step();

        // The copy lasts only as long as its step, so it must be gone a frame after hiding, unlike
        // the tutorial's dialog, which is hidden and kept.
        Assert.False(own.gameObject.IsLive());
        Assert.Equal(["exit 11", "enter 12"], run.Events[^2..]);
    }

    [Theory]
    [InlineData(true, "Tutorial Other isn't set default dialog")]
    [InlineData(false, "Tutorial Other isn't set default instruction")]
    public void A_tutorial_without_a_template_logs_it_and_keeps_the_previous_copy(bool dialog, string error)
    {
        using var run = new TutorialRun();
        var other = TutorialAsset.Ins!.FindTutorial(TutorialRun.Other)!;
        if (dialog) other.defaultDialog = "";
        else other.defaultInstruction = "";
        run.Start();
        var (keptDialog, keptInstruction) = (run.Manager.dialog, run.Manager.instruction);
        // Main has to end first, since the manager refuses to start another tutorial while one is
        // running.
        run.Manager.EndTutorial(false);

        run.Start(TutorialRun.Other);

        Assert.Equal([error], run.Errors);
        // With the dialog template missing, the dialog of Main stays and the instruction is
        // replaced. With the instruction template missing it is the other way round.
        Assert.Equal(dialog, ReferenceEquals(keptDialog, run.Manager.dialog));
        Assert.Equal(!dialog, ReferenceEquals(keptInstruction, run.Manager.instruction));
    }
}
