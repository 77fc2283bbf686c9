/*
 * Runs popups inside a headless game and checks what is visible or clickable after a set number of
 * frames or seconds. The constructor registers builders under "Ad" and "Other", and the tests open
 * them by those names through BasePopup.Show; the staging test registers a builder of its own.
 * xUnit creates a new instance of the class for each test case, so each starts with its own
 * HeadlessGame, which Dispose ends.
 */
using System.Numerics;
using Game.Ads;
using Game.Foundation;
using Game.Screens;
using Game.Tests.Foundation;
using Game.UI;
using Platform.Engine;
using Platform.Tweening;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The game popup base's ad area, the jump tween and the out-of-space staging.</summary>
[Collection("Engine")]
public sealed class PopupBaseTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game exists by the time the
    /// constructor asks for ScreenManager.instance.
    /// </summary>
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);

    /// <summary>
    /// Adds nothing to BasePopupExt, so the ad behaviour under test comes from the base class.
    /// </summary>
    private sealed class AdPopup : BasePopupExt { }

    private sealed class Plain : BasePopup { }

    public PopupBaseTests()
    {
        var screens = ScreenManager.instance;
        screens.popupDatabase.Register("Ad", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "Ad" }).gameObject;
            var frame = UIKit.Rect(root.transform, new() { name = "Frame", place = Place.Centre(400, 400) });
            root.AddComponent<Popup>().Container = frame;
            var ads = UINativeAds.Place(frame, Place.Bottom(0f, 20f, 360f, 120f));
            var popup = root.AddComponent<AdPopup>();
            popup.uiNativeAds = ads.gameObject;
            // The area starts inactive, so finding it active later shows that the popup switched
            // it on.
            ads.gameObject.SetActive(false);
            return root;
        });
        screens.popupDatabase.Register("Other", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "Other" }).gameObject;
            root.AddComponent<Popup>().Container = UIKit.Rect(root.transform, new() { name = "Frame", place = Place.Centre(200, 200) });
            root.AddComponent<Plain>();
            return root;
        });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_ad_area_waits_for_the_show_hides_under_a_second_popup_and_comes_back_when_it_goes()
    {
        var popup = BasePopup.Show<AdPopup>("Ad", PopupShowMethod.NO_QUEUE)!;
        var ads = popup.uiNativeAds!;
        game.host.Step(2);
        Assert.False(ads.activeSelf);
        // Two frames in, the area is still off; 30 more let the show finish and the area appear.
        game.host.Step(30);
        Assert.True(ads.activeSelf);

        var other = BasePopup.Show<Plain>("Other", PopupShowMethod.NO_QUEUE)!;
        // Covering takes effect within one frame, while the return below gets 30 frames for the
        // second popup to go.
        game.host.Step();
        Assert.False(ads.activeSelf);
        Assert.True(popup.isAdsHiding);

        other.Hide();
        game.host.Step(30);
        Assert.True(ads.activeSelf);
        Assert.False(popup.isAdsHiding);

        popup.Hide();
        game.host.Step();
        Assert.False(ads.activeSelf);
    }

    [Fact]
    public void A_vector_jump_follows_the_line_lifted_along_the_up_direction()
    {
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(4f, 0f, 2f);
        // Halfway along the line is (2, 0, 1), and the full lift of 2 gives (2, 2, 1). The up
        // vector is five long yet lifts by 2, so its direction counts and its length does not.
        Assert.Equal(new Vector3(2f, 2f, 1f), JumpTweenExt.CalcJumpVector(from, to, 0.5f, new Vector3(0f, 5f, 0f), 2f));
        // A zero up vector has no direction, and the result is the plain point a quarter of the
        // way, with no lift.
        Assert.Equal(new Vector3(1f, 0f, 0.5f), JumpTweenExt.CalcJumpVector(from, to, 0.25f, Vector3.Zero, 2f));
        // At the end the lift is back to zero, so the jump lands exactly on the target.
        Assert.Equal(to, JumpTweenExt.CalcJumpVector(from, to, 1f, Vector3.UnitY, 2f));

        var mover = new GameObject("Mover");
        var jump = mover.transform.DOVectorJump(to, Vector3.UnitY, 2f, 1f).SetEase(Ease.Linear);
        var highest = 0f;
        // The one-second tween ends the loop by going inactive; 80 frames is the cap that stops a
        // tween that fails to end.
        for (var i = 0; i < 80 && jump.IsActive(); i++)
        {
            game.host.Step();
            highest = MathF.Max(highest, mover.transform.position.Y);
        }
        Assert.Equal(to, mover.transform.position);
        // The height is sampled once a frame and can miss the exact peak of 2, hence the range.
        Assert.InRange(highest, 1.9f, 2f);
    }

    private sealed class Staged : BasePopup { }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(15, true)]
    [InlineData(4, false)]
    [InlineData(11, false)]
    public void The_give_up_button_waits_three_seconds_more_at_every_fifth_level_and_every_button_is_usable_after_its_fade(int level, bool waits)
    {
        Game.Puzzle.UserProperty.Level = level;
        ScreenManager.instance.popupDatabase.Register("Staged", parent =>
        {
            var root = UIKit.Rect(parent, new() { name = "Staged" }).gameObject;
            var frame = UIKit.Rect(root.transform, new() { name = "Frame", place = Place.Centre(400, 600) });
            root.AddComponent<Popup>().Container = frame;
            root.AddComponent<Staged>();
            var stage = root.AddComponent<OutOfSpacePopupAnimationController>();
            CanvasGroup Group(string name) => UIKit.Rect(frame, new() { name = name }).gameObject.AddComponent<CanvasGroup>();
            stage.headerCanvasGroup = Group("Header");
            stage.adsCanvasGroup = Group("Ads");
            stage.btnContinueCanvasGroup = Group("Continue");
            stage.btnContinueWithCoinCanvasGroup = Group("Coin Continue");
            stage.btnGiveUpCanvasGroup = Group("Give Up");
            return root;
        });
        var staged = BasePopup.Show<Staged>("Staged", PopupShowMethod.NO_QUEUE)!;
        var stage = staged.GetComponent<OutOfSpacePopupAnimationController>()!;
        // The give-up button must stay last: the slice [..3] below picks the buttons that are
        // ready before it.
        var buttons = new[] { stage.adsCanvasGroup!, stage.btnContinueCanvasGroup!, stage.btnContinueWithCoinCanvasGroup!, stage.btnGiveUpCanvasGroup! };
        game.host.Step();
        Assert.All(buttons, g => Assert.False(g.interactable));

        // After the show (0.25 s): header 0.5 s, ads 0.3 s, continue with its 0.5 s punch, coin continue 0.4 s, then the give-up fade.
        game.host.StepSeconds(0.25f + 1.7f + 0.2f);
        // The stages add up to 0.5 + 0.3 + 0.5 + 0.4 = 1.7 s after the 0.25 s show. The extra 0.2
        // s lands inside the give-up fade when there is no wait.
        Assert.All(buttons[..3], g => Assert.True(g.interactable));
        // The fade is unfinished here, so alpha is reduced to begun (1) or not begun (0) before it
        // is compared.
        Assert.Equal(waits ? 0f : 1f, stage.btnGiveUpCanvasGroup!.alpha > 0.01f ? 1f : 0f);
        // 0.3 s completes a fade already begun; at levels 5, 10 and 15 the three-second wait has
        // to pass as well.
        game.host.StepSeconds(0.3f + (waits ? 3f : 0f));
        Assert.Equal(1f, stage.btnGiveUpCanvasGroup.alpha);
        Assert.All(buttons, g => Assert.True(g.interactable));
    }

}
