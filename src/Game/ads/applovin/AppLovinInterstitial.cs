using Game.Definitions;
using Platform.Ads;

namespace Game.Ads;

/// <summary>
/// The AppLovin interstitial over two units: the second, when set, is loaded beside the first and
/// shown when the first is not ready. A failed load of either retries both after <see cref="Ads.ReloadInterval"/>.
/// </summary>
public sealed class AppLovinInterstitial(AppLovinAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.INTERSTITIAL, network, config)
{
    private static MaxSdk sdk => MaxSdk.Agent;

    private bool HasSecond => Placement2nd.Length > 0;

    public override bool Available => sdk.IsInterstitialReady(Placement) || (HasSecond && sdk.IsInterstitialReady(Placement2nd));

    public override void Init()
    {
        var events = sdk.Interstitial;
        events.OnAdLoadedEvent += (_, _) => RaiseAdsLoaded();
        events.OnAdLoadFailedEvent += (_, error) =>
        {
            RaiseAdsLoadFailed(error.code, error.message);
            Ads.CallDelay(Ads.ReloadInterval, Load);
        };
        events.OnAdDisplayedEvent += (_, _) =>
        {
            RaiseAdsShow();
            Ads.PauseGame();
        };
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            RaiseAdsShowFailed();
            Load();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
        };
        events.OnAdHiddenEvent += (_, _) =>
        {
            Load();
            RaiseAdsHide();
            Ads.ResumeGame();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, true);
        };
        events.OnAdClickedEvent += (_, _) => RaiseAdsClicked();
        events.OnAdRevenuePaidEvent += (_, info) => AppLovinAds.ReportRevenue(info);
        Load();
    }

    public override void Load()
    {
        sdk.LoadInterstitial(Placement);
        if (HasSecond) sdk.LoadInterstitial(Placement2nd);
    }

    /// <summary>With neither unit ready the show fails at once, so the format does not wait for an ad that never comes.</summary>
    public override void Show()
    {
        if (sdk.IsInterstitialReady(Placement)) sdk.ShowInterstitial(Placement);
        else if (HasSecond && sdk.IsInterstitialReady(Placement2nd)) sdk.ShowInterstitial(Placement2nd);
        else
        {
            RaiseAdsShowFailed();
            Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
        }
    }
}
