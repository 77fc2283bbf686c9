using System.Numerics;
using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The ironSource banner: a SMART strip at the bottom, loaded anew for each show; a failed load retries after the banner settings' interval.</summary>
public sealed class IronSourceBanner(IronSourceAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.BANNER, network, config)
{
    private static IronSource sdk => IronSource.Agent;

    /// <summary>50 dp high in pixels; the width follows the window.</summary>
    public override Vector2 Size => new(0, IronSource.SmartBannerDp * Screen.dpi / 160f);

    public override void Init()
    {
        sdk.onBannerAdLoadedEvent += _ =>
        {
            IsAdReady = true;
            RaiseAdsLoaded();
        };
        sdk.onBannerAdLoadFailedEvent += error =>
        {
            IsAdReady = false;
            RaiseAdsLoadFailed(error.code, error.description);
            Ads.CallDelay(Ads.BannerConfig.reloadInterval, Load);
        };
        sdk.onBannerAdClickedEvent += _ => RaiseAdsClicked();
    }

    public override void Load() => sdk.LoadBanner(IronSourceBannerSize.SMART, IronSourceBannerPosition.BOTTOM);

    public override void Show() => sdk.DisplayBanner();

    public override void Hide() => sdk.HideBanner();
}
