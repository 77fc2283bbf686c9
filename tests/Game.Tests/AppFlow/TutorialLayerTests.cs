/*
 * Drives the tutorial layer with window taps and frame steps, and checks which taps pass the
 * focus, where hole, hand and instruction land, and how one hand gesture replaces another. Each
 * test builds a TutorialRun, shaping the steps first where it needs to, enters a step, then points
 * the manager at a position or a rect and runs frames until the change has settled. Taps go in as
 * window points with y down, while the layer's own parts are compared in canvas units measured
 * from the screen centre.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.AppFlow;

/// <summary>The tutorial layer over a 750 × 1334 window, where canvas units are window pixels.</summary>
[Collection("Engine")]
public sealed class TutorialLayerTests
{
    private static readonly Vector2 Target = new(200f, 300f);
    /// <summary>
    /// Half of 750 × 1334 is subtracted, so the screen point (200, 300) becomes (-175, -367) from
    /// the centre.
    /// </summary>
    private static readonly Vector2 TargetLocal = Target - new Vector2(375f, 667f);

    /// <summary>A screen point (y up) as the window's pointer (y down).</summary>
    private static Vector2 Window(Vector2 screen) => new(screen.X, 1334f - screen.Y);

    [Fact]
    public void Taps_reach_the_board_through_the_clear_square_only_once_the_step_shows()
    {
        // The start delay holds the step back, so the first tap falls while the tutorial runs but
        // its step has not yet been entered.
        using var run = new TutorialRun((_, steps) => steps[0].delayStart = 0.5f);
        var clicks = new List<Vector2>();
        new GameObject("Board Input").AddComponent<InputController>().PointerClickHandler = d => clicks.Add(d.position);

        run.Manager.StartTutorial(TutorialRun.Main);
        run.Host.Tap(Window(Target));
        Assert.Empty(clicks);

        run.Host.StepUntil(() => run.Events.Contains("enter 11"), 60, "the first step");
        run.Manager.FocusToPosition(Target, new Vector2(100f, 100f));
        run.Host.StepUntil(() => !run.Manager.focus!.Zooming, 60, "the zoom");
        // The hole is 100 wide and high, so it reaches 50 units from the target each way. An
        // offset of 45 lies inside it and 60 to the right or up lies outside, which leaves one
        // click for the board.
        run.Host.Tap(Window(Target + new Vector2(45f, -45f)));
        run.Host.Tap(Window(Target + new Vector2(60f, 0f)));
        run.Host.Tap(Window(Target + new Vector2(0f, 60f)));

        Assert.Equal([Target + new Vector2(45f, -45f)], clicks);
        var focus = run.Manager.focus!;
        Assert.Equal((TargetLocal, new Vector2(100f, 100f)), (focus.HoleCentre, focus.HoleSize));
        Assert.Equal(TargetLocal, run.Manager.hand!.Rect.anchoredPosition);
        Assert.Equal("Step 11", run.Manager.instruction!.instructionText!.text);
    }

    [Fact]
    public void A_framed_button_on_another_canvas_takes_its_presses_and_moves_the_step_on()
    {
        // Two presses are needed for step 11: the first replays its enter, the second exits it.
        using var run = new TutorialRun((_, steps) => steps[0].rewind = 2);
        var canvas = new GameObject("Game UI").AddComponent<Canvas>();
        var face = new GameObject("Return Button", canvas.transform).AddComponent<Image>();
        TutorialLayout.Place(face.rectTransform, TargetLocal, new Vector2(120f, 80f));
        var presses = 0;
        var button = face.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => presses++);
        run.Start();

        run.Manager.FocusToTarget(face.rectTransform);
        run.Host.StepUntil(() => !run.Manager.focus!.Zooming, 60, "the zoom");
        // The hole is the 120 × 80 button grown by 10 units on each side.
        Assert.Equal(new Vector2(140f, 100f), run.Manager.focus!.HoleSize);
        run.Host.Tap(Window(Target));
        run.Host.Tap(Window(Target));
        Assert.Equal(2, presses);
        // The next step locks touches until it shows; then the button no longer moves steps on.
        run.Host.Step();
        run.Host.Tap(Window(Target));

        // The third tap still reaches the button's own listener, but no "exit 12" follows, because
        // step 12 does not hold this button as its focus.
        Assert.Equal(3, presses);
        Assert.Equal(["start 1", "enter 11", "replay 11", "exit 11", "enter 12"], run.Events);
        Assert.Null(run.Manager.focusedButton);
    }

    [Fact]
    public void The_focus_replaces_the_overlay_keeps_the_instruction_clear_and_hides_with_the_step()
    {
        // The steps of TutorialRun come without the overlay, so it is turned on here to give the
        // focus something to replace.
        using var run = new TutorialRun((_, steps) => steps[0].showOverlay = true);
        run.Start();
        var overlay = run.Manager.instruction!.overlay!.gameObject;
        Assert.True(overlay.activeSelf);
        run.Manager.FocusToPosition(Target, new Vector2(130f, 130f));
        run.Host.Step();

        // The mask takes over from the full overlay, which would cover the clear square.
        Assert.False(overlay.activeSelf);

        var panel = run.Manager.instruction!.panel!.rectTransform;
        var panelBottom = panel.anchoredPosition.Y - panel.sizeDelta.Y / 2f;
        // The hole is 130 high, so its top edge lies 65 above its centre, at -367 + 65 = -302. The
        // panel's bottom edge may not go below that.
        Assert.True(panelBottom >= TargetLocal.Y + 65f, $"panel bottom {panelBottom} overlaps the square");

        run.Manager.CloseStep();
        Assert.False(run.Manager.focus!.IsShown);
        Assert.False(run.Manager.hand!.IsShown);
    }

    [Fact]
    public void A_second_tap_gesture_replaces_the_first()
    {
        using var run = new TutorialRun();
        run.Start();
        var hand = UITutorialController.Ins!.UICustomTutorialHand!;
        var other = new Vector2(500f, 1200f);
        var otherLocal = other - new Vector2(375f, 667f);

        run.Manager.PlayHandDrag(Target, Target, 1.5f, false);
        hand.DoClick(Target, 1.5f, true);
        // Kept so that the check below can tell the first gesture's tween, which must be dead,
        // from the one that took its place.
        var first = hand.tween!;
        Assert.Equal(0f, hand.Rect.localEulerAngles.Z, 3);
        run.Manager.PlayHandDrag(other, other, 1.5f, false);
        hand.DoClick(other, 1.5f, false);
        run.Host.Step(45);

        Assert.False(first.IsActive());
        Assert.True(hand.tween!.IsActive());
        var at = hand.Rect.anchoredPosition;
        // The second target is (125, 533) from the centre and the hand is expected 15 left of it
        // and 15 above, near (110, 548).
        Assert.Equal(otherLocal.X - 15f, at.X, 0.5f);
        Assert.Equal(otherLocal.Y + 15f, at.Y, 0.5f);
        // The remainder of a negative float stays negative in C#, so 360 is added first: -90 and
        // 270 both compare as 270.
        Assert.Equal(270f, (hand.Rect.localEulerAngles.Z + 360f) % 360f, 1);
        run.Host.Step(60);
        Assert.True(hand.tween.IsActive());
    }
}
