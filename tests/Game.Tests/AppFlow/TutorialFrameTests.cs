/*
 * Tests the focus frame and the pointing hand through a TutorialRun, whose callback can alter the
 * tutorial and its steps before Start. Time is advanced in steps of 1/60 s, so sizes and positions
 * can be checked partway through an animation as well as at its end.
 */
using System.Numerics;
using Game.AppFlow;
using Platform.Engine;
using Platform.Rendering;

namespace Game.Tests.AppFlow;

/// <summary>The focus frame's zoom and the hand's drag on the tutorial layer (750 × 1334, canvas units are pixels).</summary>
[Collection("Engine")]
public sealed class TutorialFrameTests
{
    private static readonly Vector2 Canvas = new(750f, 1334f);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_zooms_in_from_the_whole_canvas_touches_blocked_unless_its_step_skips_the_zoom(bool skipZoomIn)
    {
        using var run = new TutorialRun((_, steps) => steps[0].skipZoomIn = skipZoomIn);
        run.Start();
        var focus = run.Manager.focus!;

        run.Manager.FocusToPosition(new Vector2(375f, 667f), new Vector2(100f, 100f));

        Assert.Equal(skipZoomIn ? new Vector2(100f, 100f) : Canvas, focus.HoleSize);
        Assert.Equal(!skipZoomIn, focus.lockTouchMask!.raycastTarget);
        // A quarter of a second. The width shrinks from 750 to 100, a span of 650, and must still
        // be at least 100 + 487.5 = 587.5; the upper bound of 749 shows that it has begun to move.
        run.Host.Step(15, 1f / 60f);
        if (!skipZoomIn)
        {
            // Eased in: a quarter of the way in time is well under a quarter of the way in size.
            Assert.InRange(focus.HoleSize.X, 100f + 650f * 0.75f, 749f);
        }
        // After 45 frames in all, the hole has its target size and touches pass again, with or
        // without the zoom.
        run.Host.Step(30, 1f / 60f);
        Assert.Equal((new Vector2(100f, 100f), false), (focus.HoleSize, focus.lockTouchMask.raycastTarget));
    }

    [Fact]
    public void A_non_force_frame_is_sized_but_transparent()
    {
        using var run = new TutorialRun((t, steps) => (t.nonForce, steps[0].skipZoomIn) = (true, true));
        run.Start();

        run.Manager.FocusToPosition(new Vector2(375f, 667f), new Vector2(100f, 100f));

        var focus = run.Manager.focus!;
        Assert.Equal(new Vector2(100f, 100f), focus.HoleSize);
        // The hole is still sized as usual; only the mask's colour is made fully transparent.
        Assert.Equal(0f, focus.top!.color.a);
    }

    [Fact]
    public void A_drag_starts_at_its_start_and_reaches_its_end_once_the_gesture_starts()
    {
        using var run = new TutorialRun();
        run.Start();
        var hand = run.Manager.hand!;
        hand.animator = hand.gameObject.AddComponent<Animator>();
        var (from, to) = (new Vector2(-100f, 0f), new Vector2(100f, 200f));

        hand.PlayDrag(from, to, 0.5f);
        run.Host.Step(10, 1f / 60f);
        // PlayDrag alone only places the hand at the start; it does not move until OnDragStart.
        Assert.Equal(from, hand.Rect.anchoredPosition);
        Assert.True(hand.animator.GetBool("Drag"));

        hand.OnDragStart();
        run.Host.Step(15, 1f / 60f);
        // 15 frames are 0.25 s, half of the 0.5 s drag, so the hand should be near the midpoint
        // (0, 100), within 12 units.
        Assert.InRange(Vector2.Distance(hand.Rect.anchoredPosition, (from + to) / 2f), 0f, 12f);
        run.Host.StepUntil(() => hand.animator.IsTriggerSet("DragEnd"), 60, "the drag's end");

        // By the time the DragEnd trigger is seen, the hand is back at its start.
        Assert.Equal(from, hand.Rect.anchoredPosition);
        hand.Hide();
        Assert.False(hand.animator.GetBool("Drag"));
    }
}
