/*
 * Feeds connection results to the watcher by hand and counts the no-connection notices on screen,
 * then takes a one-time ad button through a watched ad. The constructor starts a game with
 * reachability reporting true and adds the InternetHandler before any test acts. Tests change the
 * state through HandleResult or NoInternetPopup.Show and call Settle so that popups have time to
 * come or go.
 */
using Game.Ads;
using Platform.Ads;
using Game.AppFlow;
using Game.Online;
using Game.Screens;
using Game.Tests.Foundation;
using Platform.Engine;
using Platform.Net;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The no-connection notice as the connection watcher drives it, and the one-time ad button.</summary>
[Collection("Engine")]
public sealed class ConnectionNoticeTests : IDisposable
{
    private readonly HeadlessGame game = new(options: LostLevelRun.FreshFolder());
    private readonly InternetConnectionWatcher watcher;

    public ConnectionNoticeTests()
    {
        NetworkReachability.Source = () => true;
        watcher = InternetConnectionWatcher.Ins!;
        new GameObject("Main").AddComponent<InternetHandler>();
        game.host.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A notice that is already hiding is left out, so the count drops as soon as it is dismissed
    /// and not when its animation ends.
    /// </summary>
    private int Notices => ScreenManager.instance.visiblePopups.Count(p => p.popupName == NoInternetPopup.Name && !p.isHiding);

    private void Settle() => game.host.StepSeconds(0.5f);

    [Fact]
    public void Two_losses_give_one_notice_and_reconnecting_dismisses_it()
    {
        watcher.HandleResult(false);
        // A second request while the first notice is still up must not stack another one.
        NoInternetPopup.Show();
        Settle();
        Assert.Equal(1, Notices);
        watcher.HandleResult(true);
        Settle();
        Assert.Equal(0, Notices);
        Assert.Null(NoInternetPopup.Ins);
    }

    [Fact]
    public void OK_while_offline_hides_the_notice_and_shows_it_again_once_the_test_has_answered()
    {
        watcher.HandleResult(false);
        Settle();
        var notice = Showing<NoInternetPopup>(NoInternetPopup.Name);
        notice.btnOK!.Press();
        game.host.Step();
        Assert.Equal(0, Notices);
        // Waits in real time because the answer comes from a connection test that stepping
        // simulated time does not hurry.
        game.host.StepUntilRealTime(() => Notices == 1, 10, "the notice back after the failed test");
        Assert.NotSame(notice, NoInternetPopup.Ins);
    }

    [Fact]
    public void After_hide_all_a_new_loss_shows_the_notice_again()
    {
        watcher.HandleResult(false);
        Settle();
        // Removes the notice without OK or a reconnect; Ins must be cleared on this path too.
        ScreenManager.instance.HideAllPopups(true);
        Settle();
        Assert.Null(NoInternetPopup.Ins);
        watcher.HandleResult(true);
        NoInternetPopup.Show();
        Settle();
        Assert.Equal(1, Notices);
    }

    [Fact]
    public void A_one_time_ad_button_stays_unusable_after_its_first_press_whatever_the_ads_say()
    {
        global::Game.Ads.Ads.Init();
        var canvas = UIKit.Canvas("Ads Canvas").rectTransform;
        var button = UIRewardAdsButton.Place<UICustomAdsRewardButton>(canvas, Place.Centre(300f, 100f), "Watch");
        var paid = 0;
        button.onAdsRewarded.AddListener(() => paid++);
        TestAdsPlayer.AwaitRewarded(game.host);
        game.host.Step();
        Assert.True(button.button!.interactable);
        button.button.Press();
        TestAdsPlayer.AwaitFullWindowAd(game.host);
        TestAdsPlayer.WatchToTheEnd(game.host);
        Assert.Equal(1, paid);
        // Another ad is ready at this point, so the button can be unusable only because it has
        // already been used.
        TestAdsPlayer.AwaitRewarded(game.host);
        button.UpdateAvailabilityAds();
        Assert.False(button.button.interactable);
        button.button.Press();
        game.host.StepSeconds(1f);
        Assert.Null(TestAds.current.fullWindowAd);
        Assert.Equal(1, paid);
    }
}
