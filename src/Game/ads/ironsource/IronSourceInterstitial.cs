/*
 * Turns the ironSource SDK's interstitial callbacks into displayer events and game pauses. Init
 * attaches the handlers and then requests the first ad; after that the load-failed and closed
 * handlers call Load again. Show only starts the ad, and its outcome arrives later through the
 * callbacks.
 */
using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The ironSource interstitial: loaded at once and after every close; a failed load retries after <see cref="Ads.ReloadInterval"/>.</summary>
public sealed class IronSourceInterstitial(IronSourceAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.INTERSTITIAL, network, config)
{
    private static IronSource sdk => IronSource.Agent;

    /// <summary>
    /// Asks the SDK on each read, since nothing here sets IsAdReady; a debug build answers true
    /// even with no ad loaded.
    /// </summary>
    public override bool Available => Application.isDebugBuild || sdk.IsInterstitialReady();

    public override void Init()
    {
        sdk.onInterstitialAdReadyEvent += _ => RaiseAdsLoaded();
        sdk.onInterstitialAdLoadFailedEvent += error =>
        {
            RaiseAdsLoadFailed(error.code, error.description);
            Ads.CallDelay(Ads.ReloadInterval, Load);
        };
        sdk.onInterstitialAdOpenedEvent += _ => Ads.PauseGame();
        sdk.onInterstitialAdShowSucceededEvent += _ => RaiseAdsShow();
        sdk.onInterstitialAdClosedEvent += _ =>
        {
            Load();
            RaiseAdsHide();
            // Resumes before the show result is reported, so whatever that report triggers runs
            // unpaused.
            Ads.ResumeGame();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, true);
        };
        sdk.onInterstitialAdShowFailedEvent += (_, _) =>
        {
            RaiseAdsShowFailed();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
        };
        sdk.onInterstitialAdClickedEvent += _ => RaiseAdsClicked();
        Load();
    }

    public override void Load() => sdk.LoadInterstitial();

    public override void Show() => sdk.ShowInterstitial();
}
