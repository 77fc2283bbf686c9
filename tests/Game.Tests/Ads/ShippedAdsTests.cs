/*
 * Starts the ads from the shipped settings and checks which network serves a request. One test
 * follows ironSource through its banner and a rewarded video, down to the placement the SDK
 * receives. The other has AppLovin loaded beside it and reads the unit id of the full-window ad to
 * tell whose ad was shown. Both set the load delay before Init, so that the first loads use it.
 */
using Game.Ads;
using Game.Tests.Foundation;
using Game.Tests.Screens;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>The shipped ad settings: ironSource serves banners, interstitials and rewarded videos from the test ads, its placements mapped from the game's names.</summary>
[Collection("Engine")]
public sealed class ShippedAdsTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);

    public void Dispose() => game.Dispose();

    [Fact]
    public void IronSource_serves_the_three_formats_and_the_game_s_placement_names_reach_its_own()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f };
        Game.Ads.Ads.Init();
        Assert.Empty(game.log.Errors);
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("creator", StringComparison.Ordinal));
        // Demands the exact type, so another network class registered under this id would fail
        // here.
        Assert.IsType<IronSourceAds>(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.IRONSRC));

        Game.Ads.Ads.ShowBanner();
        TestAdsPlayer.AwaitRewarded(game.host);
        TestAdsPlayer.AwaitInterstitial(game.host);
        game.host.StepUntil(() => IronSource.Agent.isBannerVisible, 120, "the banner");
        Assert.True(Game.Ads.Ads.BannerSize > 0f);

        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, RewardsAdsPlacementName.DoubleReward);
        var ad = TestAdsPlayer.AwaitFullWindowAd(game.host);
        // The game passes its own placement name; the SDK has to receive the one the shipped
        // settings map it to.
        Assert.Equal("rewarded_double_reward", ad.placement);
        TestAdsPlayer.WatchToTheEnd(game.host);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void AppLovin_starts_beside_ironSource_without_an_error_and_serves_where_ironSource_has_nothing()
    {
        // A release build: a debug one counts ironSource's formats as always available.
        Platform.Engine.Application.isDebugBuild = false;
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f };
        Game.Ads.Ads.Init();
        // Three times the load delay, so both networks have finished their first loads before
        // readiness is read.
        game.host.StepSeconds(1.5f);
        Assert.Empty(game.log.Errors);
        Assert.DoesNotContain(game.log.Warnings, w => w.StartsWith("AppLovin", StringComparison.Ordinal));
        var sdk = MaxSdk.Agent;
        Assert.True(sdk.isInitialized);
        Assert.True(sdk.IsInterstitialReady("applovin-interstitial"));
        Assert.True(sdk.IsInterstitialReady("applovin-interstitial-2"));
        Assert.True(sdk.IsRewardedAdReady("applovin-rewarded"));

        // ironSource's banner comes first; AppLovin's stays hidden behind it.
        Game.Ads.Ads.ShowBanner();
        game.host.StepUntil(() => IronSource.Agent.isBannerVisible, 120, "the banner");
        Assert.False(sdk.IsBannerShowing("applovin-banner"));

        // The interstitial waterfall moves on to AppLovin while ironSource's is on its way again.
        var answers = new List<bool>();
        // Set again before the second show too, so neither request depends on the flag outliving
        // an earlier show.
        Game.Ads.Ads.ForceShowInterstitial = true;
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        Assert.Equal("tilewalkers-desktop-test/interstitial", TestAdsPlayer.AwaitFullWindowAd(game.host).id);
        TestAdsPlayer.WatchToTheEnd(game.host);
        Game.Ads.Ads.ForceShowInterstitial = true;
        // Asked straight after the first ad closes, with no frames stepped here, so ironSource's
        // half-second reload can't have finished and the request falls through.
        Game.Ads.Ads.ShowInterstitial(answers.Add);
        // Both AppLovin interstitials were ready above, and the first of them is the one used.
        Assert.Equal("applovin-interstitial", TestAdsPlayer.AwaitFullWindowAd(game.host).id);
        TestAdsPlayer.WatchToTheEnd(game.host);
        // One answer per request, so the fall-through to the second network reports success just
        // as the first did.
        Assert.Equal([true, true], answers);
        Assert.Empty(game.log.Errors);
    }
}
