/*
 * Tests the small widgets of the home screen and the reward and ad displays, each built alone on a
 * bare canvas instead of through the full home scene. The shared PiggyBank fixture supplies the
 * game, the held clock and the test store, and starts with the piggy feature locked so that a test
 * can unlock it at the moment it needs. Home being shown is imitated by sending its bus event, and
 * time moves only when a test steps the host. Feature state lives in UserData and the record of
 * played unlock animations in UserSaveData, so tests set both before building a row when they want
 * the settled look.
 */
using System.Numerics;
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens.Piggy;

/// <summary>The home row's unlock animation, the feature button's pop-in, the offer button, the reward displays and the ad widgets.</summary>
[Collection("Engine")]
public sealed class FeatureWidgetsTests : IDisposable
{
    private readonly PiggyBank s = new(unlocked: false);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Played animations are recorded under the feature id as culture-invariant text, so lookups
    /// must build the same string.
    /// </summary>
    private static string Key(int featureId) => featureId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Single makes the test fail if the row holds no lock for the feature, or more than one.
    /// </summary>
    private static UIFeatureInfoExt Lock(RectTransform row, int featureId) => row.GetComponentsInChildren<UIFeatureInfoExt>().Single(l => l.featureId == featureId);

    private static void HomeShown() => MessageBus.current.SendGameEvent(GameManager.OnMainViewShowDoneEvent);

    /// <summary>
    /// Follows one unlock through its stages: unlocked but waiting, animating, frozen under a
    /// popup, finished and recorded, then not replayed.
    /// </summary>
    [Fact]
    public void A_feature_unlocked_in_a_level_animates_once_after_the_next_home_show_and_freezes_under_a_popup()
    {
        var row = FeatureLayouts.HomeRow(UIKit.Canvas("Home").transform, Place.Centre(600f, 220f));
        s.host.Step();
        var piggy = Lock(row, GameFeatures.kPiggyId);
        Assert.True(piggy.lockNode!.activeSelf);

        // Unlocking alone changes nothing on screen: the lock stays and the icon stays hidden
        // until home reports that it has been shown.
        UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
        s.host.Step();
        Assert.True(piggy.lockNode.activeSelf);
        Assert.False(piggy.uiNode!.activeSelf);

        HomeShown();
        // The icon appears between 0.25 s and 0.45 s after the event, so these two waits bracket
        // the swap.
        s.Seconds(0.25f);
        Assert.False(piggy.uiNode.activeSelf);
        s.Seconds(0.2f);
        Assert.True(piggy.uiNode.activeSelf);

        // The popup opens while the icon is still scaling. The scale is sampled one frame later
        // and must be unchanged after a further second, and the feature is not yet recorded as
        // played.
        PiggyPopup.Show();
        s.host.Step();
        var frozen = piggy.uiNode.transform.localScale;
        s.Seconds(1f);
        Assert.True(piggy.isPause);
        Assert.Equal(frozen, piggy.uiNode.transform.localScale);
        Assert.DoesNotContain(Key(GameFeatures.kPiggyId), UserSaveData.Ins.featureAnimations);

        // Once the popup is gone the animation runs to its end from where it stopped, and the id
        // is recorded then, so an interrupted unlock is not lost.
        PiggyPopup.Dismiss();
        s.Seconds(1.5f);
        Assert.False(piggy.lockNode.activeSelf);
        Assert.Equal(Vector3.One, piggy.uiNode.transform.localScale);
        Assert.Contains(Key(GameFeatures.kPiggyId), UserSaveData.Ins.featureAnimations);

        // With the id recorded, another home show must not start the animation again.
        HomeShown();
        s.host.Step();
        Assert.False(piggy.isAnimating);
        Assert.False(piggy.lockNode.activeSelf);
    }

    [Fact]
    public void A_played_feature_shows_unlocked_at_once_and_a_locked_one_never_animates()
    {
        UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
        // Unlock and played record are both in place before the row is built, so its first frame
        // already shows the icon without any home event.
        UserSaveData.Ins.featureAnimations.Add(Key(GameFeatures.kPiggyId));
        var row = FeatureLayouts.HomeRow(UIKit.Canvas("Home").transform, Place.Centre(600f, 220f));
        s.host.Step();
        var piggy = Lock(row, GameFeatures.kPiggyId);
        Assert.True(piggy.uiNode!.activeSelf);
        Assert.False(piggy.lockNode!.activeSelf);

        // Locks the feature again after the row has settled; a home show must then leave the lock
        // idle.
        UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.locked = true;
        HomeShown();
        s.host.Step();
        Assert.False(piggy.isAnimating);
    }

    [Fact]
    public void A_destroyed_lock_stops_listening_to_the_bus()
    {
        var canvas = UIKit.Canvas("Home");
        FeatureLayouts.HomeRow(canvas.transform, Place.Centre(600f, 220f));
        s.host.Step();
        // Counted after a frame has run, so the row's own subscriptions are included.
        var listening = MessageBus.current.listenerCount;
        GameObject.Destroy(canvas.gameObject);
        s.host.Step();
        // Destroying the canvas must take exactly three listeners off the bus. The frame stepped
        // before this lets the destruction take effect.
        Assert.Equal(listening - 3, MessageBus.current.listenerCount);
        // Sending the event once more shows that nothing destroyed is still called, since a
        // leftover handler could throw here.
        HomeShown();
        s.host.Step();
    }

    /// <summary>
    /// Counts activations in place of a real button action, so a test can tell whether the pop-in
    /// triggered it.
    /// </summary>
    private sealed class CountingButton : UIBaseFeatureButton
    {
        public int clicks;

        public override void ButtonHandler() => clicks++;
    }

    /// <summary>
    /// The second value is the expected count for both the button's own handler and the completion
    /// callback: 1 and 1 with no popup open, 0 and 0 with one open. The scaling plays in either
    /// case.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_unlock_pop_in_ends_with_the_action_only_when_no_popup_is_open(bool popupOpen, int actions)
    {
        var button = UIKit.Rect(UIKit.Canvas("Home").transform, new() { name = "Feature" }).gameObject.AddComponent<CountingButton>();
        if (popupOpen)
        {
            // The fixture starts with the piggy locked, so it is unlocked before its popup is used
            // as the blocker.
            UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
            PiggyPopup.Show();
        }
        var completed = 0;
        button.UnlockFeatureAnimation(() => completed++);
        // The scale starts at zero, overshoots to nearly twice the size around 0.48 s and has
        // settled at one by 1.18 s.
        Assert.Equal(Vector3.Zero, button.transform.localScale);
        s.Seconds(0.48f);
        Assert.InRange(button.transform.localScale.X, 1.8f, 2f);
        s.Seconds(0.7f);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal((actions, actions), (button.clicks, completed));
    }

    [Theory]
    [InlineData(FeatureUnlock.CarRace, UIBaseFeatureButton.NeverUnlocks)]
    [InlineData(FeatureUnlock.Piggy, 0)]
    public void Only_the_car_race_waits_for_a_level(FeatureUnlock feature, int level)
        => Assert.Equal(level, UIBaseFeatureButton.GetFeatureLevelUnlock(feature));

    /// <summary>
    /// Builds the home row with the offer's feature already unlocked and returns its button. The
    /// search includes inactive objects, so the button is found even while hidden.
    /// </summary>
    private UIIAPFeature OfferButton()
    {
        UserData.Ins.FindFeature(GameFeatures.kFreeAdsRewardId)!.Unlock();
        // Its unlock has played, so the button shows (and picks its offer) at once.
        UserSaveData.Ins.featureAnimations.Add(Key(GameFeatures.kFreeAdsRewardId));
        var row = FeatureLayouts.HomeRow(UIKit.Canvas("Home").transform, Place.Centre(600f, 220f));
        s.host.Step();
        return row.GetComponentInChildren<UIIAPFeature>(true)!;
    }

    /// <summary>
    /// Each purchase makes the button choose again. The test goes from two offers in stock, to a
    /// list holding only a sold-out one, to nothing in stock at all.
    /// </summary>
    [Fact]
    public void Buying_the_offer_on_show_until_it_runs_out_shows_another_in_stock_offer_or_hides_the_button()
    {
        var offer = OfferButton();
        Assert.NotNull(offer.current);
        Assert.True(offer.uIIAPPackage!.gameObject.activeSelf);

        // The starter pack sells once, the weekend deal without end: whichever shows first, the deal is shown after the starter sells.
        var starter = UserStore.Ins.Find(6104)!;
        s.Buy(starter.AvailableProductId);
        s.host.Step(5);
        s.Seconds(0.5f);
        Assert.Equal(6106, offer.current!.DetailId);
        Assert.True(offer.uIIAPPackage.gameObject.activeSelf);

        // The button's list now holds only the sold-out 6104. Buying 6106, which can still be
        // sold, leaves 6106 on show instead of switching to the empty offer or hiding.
        offer.packageIds = [new IAPPackageId(6104)];
        s.Buy(UserStore.Ins.Find(6106)!.AvailableProductId);
        s.host.Step(5);
        s.Seconds(0.5f);
        Assert.Equal(6106, offer.current!.DetailId);
        // Both offers are emptied by hand, and an unrelated coin pack is then bought just to make
        // the button look again. With nothing left to offer, current becomes null and the package
        // hides.
        starter.quantity = 0;
        UserStore.Ins.Find(6106)!.quantity = 0;
        s.Buy("com.game.coins_s");
        s.host.Step(5);
        s.Seconds(0.5f);
        Assert.Null(offer.current);
        Assert.False(offer.uIIAPPackage.gameObject.activeSelf);
    }

    [Fact]
    public void The_offer_button_opens_its_offer_and_stops_following_purchases_once_destroyed()
    {
        var offer = OfferButton();
        offer.Click();
        s.Seconds(0.5f);
        Assert.Equal(offer.current!.DetailId, Showing<SpecialOfferPopup>(SpecialOfferPopup.Name).package!.packageId);
        // Checked before destruction too, so the later absence proves a removal and not that the
        // button never listened.
        Assert.Contains(offer, IAPManager.Ins!.Listeners);
        GameObject.Destroy(offer.gameObject);
        s.host.Step();
        Assert.DoesNotContain(offer, IAPManager.Ins!.Listeners);
    }

    /// <summary>
    /// The amount range runs from 1 to 1, so the reward's amount is fixed. A null display name is
    /// the case that makes the widget fall back to the amount.
    /// </summary>
    private static RewardObject Stat(int statId, string? displayName)
        => new(new StatReward { contentId = statId, displayName = displayName, value = 1, amount = new(1, 1) });

    private static UIRewardExtNoVip Item()
    {
        var root = UIKit.Rect(UIKit.Canvas("Rewards").transform, new() { name = "Reward" });
        var item = root.gameObject.AddComponent<UIRewardExtNoVip>();
        item.nameText = UIKit.Label(root, new() { name = "Name" });
        item.amountText = UIKit.Label(root, new() { name = "Amount" });
        // With this flag a stat reward shows either its name or its amount, not both.
        item.nameOrAmountStatOnly = true;
        return item;
    }

    /// <summary>
    /// A named magnet shows its name, an unnamed one its amount, and the VIP stat hides the whole
    /// item. In that last row the name still counts as shown because activeSelf reads the label's
    /// own flag, not its parent's.
    /// </summary>
    [Theory]
    [InlineData(UserProperty.kMagnet, "Magnet", true, true, false)]
    [InlineData(UserProperty.kMagnet, null, true, false, true)]
    [InlineData(UserProperty.kVip, "No ads", false, true, false)]
    public void A_stat_reward_shows_its_name_or_its_amount_and_the_no_ads_one_hides(int statId, string? name, bool shown, bool nameShown, bool amountShown)
    {
        var item = Item();
        item.SetData(Stat(statId, name));
        Assert.Equal((shown, nameShown, amountShown), (item.gameObject.activeSelf, item.nameText!.gameObject.activeSelf, item.amountText!.gameObject.activeSelf));
    }

    [Fact]
    public void The_banner_space_collapses_with_vip_one()
    {
        var rect = UIKit.Rect(UIKit.Canvas("Home").transform, new() { name = "Banner Space", place = Place.Bottom(0f, 10f, 750f, 120f) });
        rect.gameObject.AddComponent<AdsResize>();
        Assert.Equal(new Vector2(750f, 120f), rect.sizeDelta);
        UserProperty.Vip = 1;
        // The change is announced under the property's id as text. Size and position are checked
        // straight away, so the collapse must happen inside the notification and not on a later
        // frame.
        UserData.Ins.Notify(UserProperty.kVip.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (rect.sizeDelta, rect.anchoredPosition));
    }

    [Fact]
    public void The_rating_bonus_shows_its_reward()
    {
        var list = RewardLayouts.List(UIKit.Canvas("Rewards").transform, Place.Centre(360f, 180f), items: 2);
        // The list is switched off while the bonus component is added, so its type and target are
        // set before it becomes active and reads them.
        list.gameObject.SetActive(false);
        var bonus = list.gameObject.AddComponent<UIRewardBonus>();
        bonus.type = RewardBonusType.rating;
        bonus.uiRewardDetail = list;
        list.gameObject.SetActive(true);
        // Same, not Equal: the list must hold the very reward object of the config entry named
        // rating.
        Assert.Same(GameConfig.Ins!.bonusConfigs.Single(b => b.name == "rating").rewardDetail, list.RewardDetail);
    }

    [Fact]
    public void The_native_ad_shows_only_while_its_popup_is_fully_shown()
    {
        PiggyLayouts.RegisterAll();
        UserData.Ins.FindFeature(GameFeatures.kPiggyId)!.Unlock();
        var popup = PiggyPopup.Show()!;
        var ads = Game.Ads.UINativeAds.Place(popup.transform, Place.Bottom(0f, 0f, 600f, 200f));
        // Built inactive so that the controller has its ad and popup before it first runs.
        var holder = UIKit.Rect(popup.transform, new() { name = "Ads Controller", active = false });
        var controller = holder.gameObject.AddComponent<UIAdsController>();
        controller.uiNativeAds = ads;
        controller.uIPopup = popup.Popup;
        holder.gameObject.SetActive(true);
        // The popup is still opening here, so the ad stays hidden; half a second later the popup
        // is fully shown and the ad appears.
        Assert.False(ads.gameObject.activeSelf);
        s.Seconds(0.5f);
        Assert.True(ads.gameObject.activeSelf);
        PiggyPopup.Dismiss();
        // One frame after the dismissal the ad must already be gone, without waiting for the
        // popup's hide animation.
        s.host.Step();
        Assert.False(ads.gameObject.activeSelf);
    }
}
