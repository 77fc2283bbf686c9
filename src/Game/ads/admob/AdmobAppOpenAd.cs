using Game.Definitions;
using Game.Services;

namespace Game.Ads;

/// <summary>
/// The AdMob app-open ad. The helper loads it and keeps its wait and permission: the skip seconds
/// go to it at start, and <see cref="SetDisplayable"/> and <see cref="UpdateNextShowTime"/> are
/// passed on rather than kept here, so the base's availability comes down to a loaded ad.
/// </summary>
public sealed class AdmobAppOpenAd(AdmobAds network, DisplayConfig config) : AppOpenAdsDisplayer(AdsType.APP_OPEN, network, config)
{
    public const string NetworkText = "Admob";

    public string AdUnit => AdmobAds.UsesSampleUnits ? AdmobAds.SampleAppOpenUnit : Placement;

    public override void Init()
    {
        if (!Enabled) return;
        AppOpenAdEvent.OnAdShowed += _ => TrackingManager.OnAppOpenAdShow();
        AppOpenAdEvent.OnAdLoaded += _ =>
        {
            IsAdReady = true;
            RaiseAdsLoaded();
        };
        AppOpenAdEvent.OnAdLoadedFailed += unit =>
        {
            IsAdReady = false;
            TrackingManager.OnAppOpenAdNoFill(NetworkText, unit);
        };
        AppOpenAdEvent.onAdsPaidEvent += TrackingManager.OnAdmobAdRevenue;
        NativeAdmob.Call("InitAppOpenAd", AdUnit, skipAdsDuration);
    }

    /// <summary>The helper loads by itself.</summary>
    public override void Load() { }

    public override void Show() => NativeAdmob.Call("ForceShowAppOpenAds");

    public override void Hide() { }

    public override void UpdateNextShowTime() => NativeAdmob.Call("UpdateAppOpenAdsTime");

    /// <summary>The helper takes an integer: 1 displayable, 0 not.</summary>
    public override void SetDisplayable(bool value) => NativeAdmob.Call("SetAppOpenAdsDisplayable", value ? 1 : 0);
}
