using Game.Ads;
using Game.Tests.Foundation;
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
        Assert.IsType<IronSourceAds>(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.IRONSRC));

        Game.Ads.Ads.ShowBanner();
        TestAdsPlayer.AwaitRewarded(game.host);
        TestAdsPlayer.AwaitInterstitial(game.host);
        game.host.StepUntil(() => IronSource.Agent.isBannerVisible, 120, "the banner");
        Assert.True(Game.Ads.Ads.BannerSize > 0f);

        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, RewardsAdsPlacementName.DoubleReward);
        var ad = TestAdsPlayer.AwaitFullWindowAd(game.host);
        Assert.Equal("rewarded_double_reward", ad.placement);
        TestAdsPlayer.WatchToTheEnd(game.host);
        Assert.Equal([true], answers);
    }
}
