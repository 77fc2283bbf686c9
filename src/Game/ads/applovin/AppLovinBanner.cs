using System.Numerics;
using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The AppLovin banner: an adaptive strip at the bottom centre on black, created (and so loaded) once; the SDK refreshes and retries it by itself.</summary>
public sealed class AppLovinBanner(AppLovinAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.BANNER, network, config)
{
    private static MaxSdk sdk => MaxSdk.Agent;

    /// <summary>The adaptive height in pixels; the width follows the window.</summary>
    public override Vector2 Size => new(0, sdk.GetAdaptiveBannerHeight(-1) * Screen.dpi / 160f);

    public override void Init()
    {
        var events = sdk.Banner;
        events.OnAdClickedEvent += (_, _) => RaiseAdsClicked();
        events.OnAdLoadedEvent += (_, _) =>
        {
            IsAdReady = true;
            RaiseAdsLoaded();
        };
        events.OnAdLoadFailedEvent += (_, error) =>
        {
            IsAdReady = false;
            RaiseAdsLoadFailed(error.code, error.message);
        };
        events.OnAdRevenuePaidEvent += (_, info) => AppLovinAds.ReportRevenue(info);
        sdk.CreateBanner(Placement, MaxBannerPosition.BottomCenter);
        sdk.SetBannerExtraParameter(Placement, MaxSdk.AdaptiveBannerKey, "true");
        sdk.SetBannerBackgroundColor(Placement, Color.black);
    }

    public override void Load() { }

    public override void Show() => sdk.ShowBanner(Placement);

    public override void Hide() => sdk.HideBanner(Placement);
}
