using System.Numerics;
using Platform.Ads;
using Game.Tests.Screens;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>Plays the test ads over the window as a player does: waits for a fill, watches, taps the close.</summary>
internal static class TestAdsPlayer
{
    /// <summary>Steps until the rewarded video has loaded and the game has heard of it.</summary>
    public static void AwaitRewarded(HeadlessHost host)
    {
        host.StepUntil(IronSource.Agent.IsRewardedVideoAvailable, 600, "the rewarded video to load");
        host.Step(2);
    }

    /// <summary>Steps until the interstitial has loaded and the game has heard of it.</summary>
    public static void AwaitInterstitial(HeadlessHost host)
    {
        host.StepUntil(IronSource.Agent.IsInterstitialReady, 600, "the interstitial to load");
        host.Step(2);
    }

    /// <summary>Steps until a full-window ad is up.</summary>
    public static TestAdUnit AwaitFullWindowAd(HeadlessHost host)
    {
        host.StepUntil(() => TestAds.current.fullWindowAd != null, 600, "a full-window test ad");
        return TestAds.current.fullWindowAd!;
    }

    /// <summary>Watches the full-window ad up past its reward and its close delay, then closes it.</summary>
    public static void WatchToTheEnd(HeadlessHost host)
    {
        var settings = TestAds.current.settings;
        host.StepSeconds(MathF.Max(settings.rewardSeconds, settings.interstitialSeconds) + 0.2f);
        TapClose(host);
    }

    /// <summary>Closes a rewarded ad before it pays (once its close shows).</summary>
    public static void CloseEarly(HeadlessHost host)
    {
        host.StepSeconds(TestAds.current.settings.earlyCloseAfter + 0.2f);
        TapClose(host);
    }

    /// <summary>A tap on the "×" of the ad up, then the frames its close events need.</summary>
    public static void TapClose(HeadlessHost host)
    {
        host.Tap(ToWindow(TestAdsOverlay.CloseButton.center));
        host.Step(2);
    }

    private static Vector2 ToWindow(Vector2 canvas) => CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(canvas);
}
