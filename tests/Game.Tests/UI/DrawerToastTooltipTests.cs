/*
 * Checks the timing and placement of drawers, toasts and tooltips by stepping a headless game
 * frame by frame. Drawers and toasts are built here from bare UI objects, opened through the
 * static calls on BaseDrawer and BaseToast, and looked at just before and just after the moment
 * they should close. Tooltips are checked as pure pivot arithmetic, then as a placed bubble, then
 * through the static request handler.
 */
using System.Numerics;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>Drawers' automatic close, the toast's item count and hide, the tooltip's pivot, and the tooltip hub.</summary>
[Collection("Engine")]
public sealed class DrawerToastTooltipTests : IDisposable
{
    private readonly HeadlessGame game = new();

    /// <summary>
    /// Adds nothing to BaseDrawer, so the tests see the base behaviour alone.
    /// </summary>
    private sealed class PlainDrawer : BaseDrawer;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds the pair the code expects on one object: a Drawer carrying the name and the moving
    /// panel, and a BaseDrawer beside it. "Test" is the name the tests later open it by.
    /// </summary>
    private PlainDrawer MakeDrawer(bool autoClose = true)
    {
        var canvas = UIKit.Canvas("Drawers");
        var root = UIKit.Rect(canvas.transform, new() { name = "Test Drawer" }).gameObject;
        var panel = UIKit.Image(root.transform, new() { name = "Panel", place = Place.Top(0, 0, 300, 100) });
        var drawer = root.AddComponent<Drawer>();
        drawer.drawerName = "Test";
        drawer.container = panel.rectTransform;
        var based = root.AddComponent<PlainDrawer>();
        based.autoClose = autoClose;
        return based;
    }

    /// <summary>
    /// Steps whole frames at 60 a second, rounded up, so at least the asked time passes: 0.2 s is
    /// 12 frames or, with float error, 13.
    /// </summary>
    private void RealSeconds(float seconds) => game.host.Step((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void An_automatic_close_comes_two_real_seconds_after_opening_even_paused_and_a_reopen_gets_its_full_time()
    {
        var drawer = MakeDrawer();
        // With game time stopped, a close counted in scaled time would not come at all. The value
        // is global, so the finally block restores it for later tests.
        Time.timeScale = 0f;
        try
        {
            BaseDrawer.Open("Test");
            // Brackets the close: 1.9 s after the opening animation it is still open; 2.1 s plus
            // the closing animation later it is shut.
            RealSeconds(Drawer.AnimationSeconds + 1.9f);
            Assert.True(drawer.Drawer.isOpen);
            RealSeconds(0.2f + Drawer.AnimationSeconds);
            Assert.True(drawer.Drawer.isFullyClosed);

            // Closed by hand 0.5 s in and opened again: the first opening's close must not shut the second.
            BaseDrawer.Open("Test");
            RealSeconds(Drawer.AnimationSeconds + 0.5f);
            drawer.Close();
            RealSeconds(Drawer.AnimationSeconds);
            BaseDrawer.Open("Test");
            // With A for the animation time, this check falls 3A + 2.3 s after the first opening.
            // The first part of the test had the drawer shut by 2A + 2.1 s, so a close left over
            // from the first opening would already have shown here.
            RealSeconds(Drawer.AnimationSeconds + 1.8f);
            Assert.True(drawer.Drawer.isOpen);
            RealSeconds(0.3f + Drawer.AnimationSeconds);
            Assert.True(drawer.Drawer.isFullyClosed);
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void Without_automatic_close_a_drawer_stays_and_an_unknown_name_is_logged_not_thrown()
    {
        var drawer = MakeDrawer(autoClose: false);
        Assert.Same(drawer, BaseDrawer.Open<PlainDrawer>("Test"));
        // Well past the two seconds after which an automatic close would have come.
        RealSeconds(5f);
        Assert.True(drawer.Drawer.isOpen);
        // An unknown drawer gives null and a logged error, whereas an unknown toast throws.
        Assert.Null(BaseDrawer.Open("Nope"));
        Assert.Contains("Drawer Nope does not exist!", game.log.Errors);
    }

    /// <summary>
    /// Registers a builder under the name "Toast". The single Item in the stack is the template
    /// handed to the toast; with animation it also carries the pulse whose completion ends the
    /// item's time.
    /// </summary>
    private void RegisterToast(bool animated)
    {
        ScreenManager.instance.popupDatabase.Register("Toast", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "Toast" }).gameObject;
            var stack = UIKit.Rect(root.transform, new() { name = "Stack", place = Place.Top(0, 100, 300, 300) });
            var item = UIKit.Rect(stack, new() { name = "Item" }).gameObject;
            var content = item.AddComponent<UIToastContent>();
            if (animated)
            {
                var pulse = item.AddComponent<TweenAnimation>();
                pulse.kind = TweenAnimationKind.PulseLoop;
                pulse.duration = 0.5f;
                pulse.playOnEnable = true;
                content.completeAnimation = pulse;
            }
            var popup = root.AddComponent<Popup>();
            popup.Container = stack;
            root.AddComponent<DemoToast>().toastContent = content;
            return root;
        });
    }

    [Fact]
    public void A_toast_holds_ten_items_and_hides_when_the_last_animation_completes()
    {
        RegisterToast(animated: true);
        // Eleven requests, one more than the toast holds.
        for (var i = 0; i < 11; i++) BaseToast.Show("Toast");
        var toast = BaseToast.Ins!;
        Assert.Equal(10, toast.count);
        // The stack has one child more than the count, because the template Item sits there beside
        // the ten copies.
        Assert.Equal(10, toast.Popup.Container!.childCount - 1);
        // One pulse out and back: 1 s, then the 0.25 s hide.
        RealSeconds(0.9f);
        Assert.NotNull(BaseToast.Ins);
        RealSeconds(0.2f + Popup.AnimationSeconds);
        Assert.Null(BaseToast.Ins);
        // The held reference is still readable after the toast is gone, and its count must be back
        // at zero.
        Assert.Equal(0, toast.count);
    }

    [Fact]
    public void A_toast_whose_items_do_not_animate_hides_three_seconds_after_it_has_shown()
    {
        RegisterToast(animated: false);
        BaseToast.Show("Toast");
        // The wait starts once the opening animation has ended, so the test looks 0.1 s before the
        // fixed delay runs out and again 0.1 s after it, plus the closing animation.
        RealSeconds(Popup.AnimationSeconds + BaseToast.FixedHideSeconds - 0.1f);
        Assert.NotNull(BaseToast.Ins);
        RealSeconds(0.2f + Popup.AnimationSeconds);
        Assert.Null(BaseToast.Ins);
        Assert.Throws<UIElementMissingException>(() => BaseToast.Show("Nope"));
    }

    /// <summary>Target points as shares of the screen (y up), the pivot, and where an offset of (±20, 30) ends up.</summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2> Pivots => new()
    {
        { "top right: left of and below", new(0.8f, 0.9f), new(0.8f, 1f), new(20, 30), new(-20, -30) },
        { "centre: centred, above", new(0.5f, 0.5f), new(0.5f, 0f), new(20, 30), new(20, 30) },
        { "just in the left third: offset kept", new(0.31f, 0.5f), new(0.31f, 0f), new(20, 30), new(20, 30) },
        { "left: a leftward offset mirrored", new(0.2f, 0.5f), new(0.2f, 0f), new(-20, 30), new(20, 30) },
    };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void A_tooltip_turns_about_a_pivot_picked_by_the_screen_third_of_its_target(string where, Vector2 share, Vector2 pivot, Vector2 offset, Vector2 placed)
    {
        var screen = new Vector2(Screen.width, Screen.height);
        // The product is per component, turning shares into pixels: on a 750 wide screen a share
        // of 0.8 is x = 600.
        var got = BaseTooltip.PivotFor(share * screen, screen);
        Assert.Equal(pivot.X, got.X, 3);
        Assert.Equal(pivot.Y, got.Y, 3);
        // Uses the pivot just computed. A pivot of (0.8, 1) flips (20, 30) to (-20, -30), while
        // (0.2, 0) turns (-20, 30) into (20, 30) so that the bubble moves away from the screen's
        // edge.
        Assert.Equal(placed, BaseTooltip.MirroredOffset(offset, got));
        // The text just labels the case in the test list; the discard counts as a use of the
        // parameter.
        _ = where;
    }

    [Fact]
    public void A_tooltip_shown_for_a_top_right_target_hangs_left_of_and_below_it()
    {
        // Show looks the tooltip up by name, so the templates have to be registered first.
        UITemplates.RegisterDemos();
        var canvas = UIKit.Canvas("Scene").rectTransform;
        var target = UIKit.Rect(canvas, new() { name = "Target", place = Place.TopRight(75, 133, 10, 10).WithPivot(new Vector2(0.5f)) });
        game.host.Step();
        BaseTooltip.Show(DemoLayouts.TooltipName, target);
        // Half a second, for the tooltip to open and settle before it is measured.
        game.host.Step(30);
        var bubble = RectTransformUtility.DrawBounds(BaseTooltip.Ins!.Popup.Container!);
        var point = RectTransformUtility.DrawBounds(target).center;
        // Draw coordinates grow downwards, so a larger y is lower and bubble.y is the top edge. A
        // pivot at x = 0.8 puts the centre 0.3 of the width left of the target, which is where the
        // factor comes from.
        Assert.True(bubble.center.X < point.X - bubble.width * 0.3f && bubble.y > point.Y, $"bubble {bubble} against the target {point}");
    }

    [Fact]
    public void Without_a_handler_a_tooltip_request_does_nothing_and_a_missing_detail_throws()
    {
        var target = new GameObject("Target").transform;
        // No handler is set yet, so this request must pass quietly. It must not be kept for later
        // either: the list below ends up with a single target.
        Tooltip.ShowChestTooltip(target, new Game.Definitions.ChestDetail());
        var seen = new List<Transform>();
        Tooltip.requestChestTooltip = (t, _) => seen.Add(t);
        Tooltip.ShowChestTooltip(target, new Game.Definitions.ChestDetail());
        Assert.Equal([target], seen);
        // The null is rejected even though a handler is now there to take the request.
        var e = Assert.Throws<UIElementMissingException>(() => Tooltip.ShowChestTooltip(target, null));
        Assert.Equal("ShowChestTooltip null chest detail", e.Message);
    }
}
