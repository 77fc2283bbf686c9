using Game.Ads;
using Game.Tests.Foundation;
using Game.Tests.Screens;

namespace Game.Tests.Ads;

/// <summary>The shipped ad settings while no ad network is connected: the test ads serve rewarded ads, and the banner is wanted with nothing to fill it.</summary>
[Collection("Engine")]
public sealed class ShippedAdsTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Rewarded_ads_come_from_the_test_ads_and_the_banner_stands_unfilled()
    {
        Game.Ads.Ads.Init();
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("creator", StringComparison.Ordinal));
        Assert.Empty(game.log.Errors);

        TestRewardedAd.current.answer = TestAdAnswer.PayOut;
        var answers = new List<bool>();
        Game.Ads.Ads.ShowRewardAds(answers.Add, "shipped");
        Assert.True(TestRewardedAd.current.isShowing);
        Assert.True(Game.Ads.Ads.IsShowing(AdsType.REWARDED));
        game.host.StepSeconds(TestRewardedAd.CountdownSeconds + 0.1f);
        Assert.Equal([true], answers);
        Assert.False(Game.Ads.Ads.IsShowing(AdsType.REWARDED));

        Game.Ads.Ads.ShowBanner();
        Assert.True(Game.Ads.Ads.IsShowing(AdsType.BANNER));
        Assert.False(Game.Ads.Ads.IsAvailable(AdsType.BANNER));
        Assert.Equal(0f, Game.Ads.Ads.BannerSize);
    }
}
