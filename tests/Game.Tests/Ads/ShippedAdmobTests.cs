/*
 * Starts the ads from the shipped settings and checks that AdMob loads its formats without errors
 * or warnings about missing creators or dropped entries. The displayers are created once the SDK
 * is ready, so the test first waits for that and then for the loads.
 */
using Game.Ads;
using Game.Tests.Foundation;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>The shipped ad settings start AdMob for app-open ads, both native sizes and the rewarded interstitial, beside ironSource.</summary>
[Collection("Engine")]
public sealed class ShippedAdmobTests : IDisposable
{
    private readonly HeadlessGame game = new(options: HeadlessGame.WithContent);

    public void Dispose() => game.Dispose();

    [Fact]
    public void AdMob_starts_without_an_ad_error_and_its_three_formats_load()
    {
        TestAds.current.settings = new TestAdsSettings { loadDelay = 0.5f };
        Game.Ads.Ads.Init();
        var admob = Assert.IsType<AdmobAds>(Game.Ads.Ads.GetAdsNetwork(AdsNetworkID.ADMOB));
        game.host.StepUntil(() => !admob.PendingDisplayerInit, what: "the SDK ready");
        game.host.StepUntil(() => Game.Ads.Ads.IsAvailable(AdsType.RWD_INTER) && Game.Ads.Ads.IsAvailable(AdsType.APP_OPEN), what: "the full-window formats");
        // The wait above leaves out the native sizes; these 60 frames give them a second, twice
        // the load delay.
        game.host.Step(60);

        Assert.Empty(game.log.Errors);
        Assert.DoesNotContain(game.log.Warnings, w => w.Contains("creator", StringComparison.Ordinal) || w.Contains("dropped", StringComparison.Ordinal));
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.MEDIUM));
        Assert.True(Game.Ads.Ads.IsNativeAdsReady(NativeAdsType.SMALL));
    }
}
