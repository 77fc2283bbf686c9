/*
 * Plays whole ad sessions through the static ads facade and compares the analytics events that
 * come out, in exact order. Each test serves its settings with AdsStage, fetches the scripted
 * displayers and then acts as the ad SDK by hand, calling Loads, Click, Close or LoadFails between
 * the facade's show calls. RecordingAnalytics is attached before the test body runs, so events are
 * read by position and moving one step shifts the expected list.
 */
using Game.Ads;
using Game.Services;
using Game.Tests.Foundation;

namespace Game.Tests.Ads;

/// <summary>What the formats report to analytics as their ads load, show, pay out, get clicked and fail to fill.</summary>
[Collection("Engine")]
public sealed class AdsAnalyticsTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly RecordingAnalytics analytics = new RecordingAnalytics().Attach();

    public void Dispose() => game.Dispose();

    private List<string> Names() => analytics.Events.Select(e => e.Name).ToList();

    [Fact]
    public void A_watched_rewarded_ad_reports_load_show_click_and_completion_with_its_network_and_the_action()
    {
        new AdsStage().Format(AdsType.REWARDED, (AdsNetworkID.ADMOB, 1)).Init();
        var ad = AdsStage.Displayer<ScriptedFullScreen>(AdsType.REWARDED, AdsNetworkID.ADMOB);
        var heard = new List<string>();
        Game.Ads.Ads.OnRewardedAdShowed += (network, placement) => heard.Add($"showed {network} {placement}");
        Game.Ads.Ads.OnRewardedAdCompleted += (network, placement) => heard.Add($"completed {network} {placement}");
        ad.Loads();
        Game.Ads.Ads.ShowRewardAds("revive", _ => { }, "revive_placement");
        ad.Click();
        ad.Close(true);
        // The first ad has been closed and no second Loads call follows, so this show finds
        // nothing ready and adds RewardedNoFill as the last event.
        Game.Ads.Ads.ShowRewardAds(_ => { }, "");

        Assert.Equal([TrackingConstants.RewardedLoad, TrackingConstants.Rewarded, TrackingConstants.RewardedClick, TrackingConstants.RewardedComplete, TrackingConstants.RewardedNoFill], Names());
        // Index 0 is the load event, so index 1 is the show, the one that carries the network and
        // the action.
        var shown = analytics.Events[1].Values;
        Assert.Equal(("scripted-admob", "revive"), (shown[TrackingConstants.AdNetwork], shown[TrackingConstants.Action]));
        // The placement reported is the unit id AdsStage builds from type, network and order, not
        // the "revive_placement" handed to the show call.
        Assert.Equal(["showed scripted-admob rewarded-admob-1", "completed scripted-admob rewarded-admob-1"], heard);
        // The last show named no action, so "revive" from the first one must not linger here.
        Assert.Equal(Game.Ads.Ads.DefaultAction, Game.Ads.Ads.CustomAction);
    }

    [Fact]
    public void Interstitial_banner_and_rewarded_interstitial_report_their_own_events()
    {
        new AdsStage().Format(AdsType.INTERSTITIAL, (AdsNetworkID.ADMOB, 1)).Format(AdsType.BANNER, (AdsNetworkID.ADMOB, 1)).Format(AdsType.RWD_INTER, (AdsNetworkID.ADMOB, 1)).Init();
        var interstitial = AdsStage.Displayer<ScriptedFullScreen>(AdsType.INTERSTITIAL, AdsNetworkID.ADMOB);
        var rewardInter = AdsStage.Displayer<ScriptedFullScreen>(AdsType.RWD_INTER, AdsNetworkID.ADMOB);
        // Shown before any load, which is what produces the InterstitialNoFill at the head of the
        // list.
        Game.Ads.Ads.ShowInterstitial(_ => { });
        interstitial.LoadFails(3, "no network");
        interstitial.Loads();
        Game.Ads.Ads.ShowInterstitial("level_end", _ => { });
        interstitial.Close(true);
        Game.Ads.Ads.ShowBanner();
        // The banner was asked for while empty, giving BannerNoFill. Its later load gives both
        // BannerLoad and Banner without a second ShowBanner call.
        AdsStage.Displayer<ScriptedBanner>(AdsType.BANNER, AdsNetworkID.ADMOB).Loads();
        rewardInter.Loads();
        Game.Ads.Ads.ShowRewardInter(_ => { });
        // Closing with false means no reward was earned, hence RewardInterCancel. The load of this
        // format adds no event to the expected list.
        rewardInter.Close(false);

        Assert.Equal(
        [
            TrackingConstants.InterstitialNoFill, TrackingConstants.InterstitialLoadFail, TrackingConstants.InterstitialLoad, TrackingConstants.Interstitial,
            TrackingConstants.BannerNoFill, TrackingConstants.BannerLoad, TrackingConstants.Banner,
            TrackingConstants.RewardInter, TrackingConstants.RewardInterCancel,
        ], Names());
        Assert.Equal("level_end", analytics.Events[3].Values[TrackingConstants.Action]);
    }
}
