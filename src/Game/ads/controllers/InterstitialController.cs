using Game.PlayerState;
using Game.Services;

namespace Game.Ads;

/// <summary>
/// The interstitial: capped on the wall clock (none within the capping time after the last one,
/// nor after a rewarded ad when that format was set up first), answered false at once when
/// capped or unfilled.
/// </summary>
public sealed class InterstitialController : FullScreenAdsController
{
    public InterstitialController() : base(AdsType.INTERSTITIAL) => nextShowTime = WallClock.Now.AddSeconds(Ads.InterAdSkipDuration);

    public DateTime nextShowTime;

    /// <summary>The next show ignores capping; the facade sets it around each show.</summary>
    public bool forceShow;

    public override bool ShouldShowAds => !Ads.InterAdSkipEnabled || nextShowTime <= WallClock.Now;

    public void UpdateNextShowTime() => nextShowTime = WallClock.Now.AddSeconds(Ads.InterAdSkipDuration);

    public override void Init()
    {
        if (Ads.GetAdsController(AdsType.REWARDED) is { } rewarded) rewarded.onAdsHide += _ => UpdateNextShowTime();
    }

    public override void ShowAds()
    {
        if (forceShow || ShouldShowAds)
        {
            if (AvailableDisplayer is { } displayer)
            {
                Present(displayer);
                UpdateNextShowTime();
                return;
            }
            TrackingManager.OnInterstitialNoFill();
        }
        Ads.UpdateShowAdsComplete(AdsType.INTERSTITIAL, false);
    }

    public override void OnAdsLoaded(AdsDisplayer displayer)
    {
        base.OnAdsLoaded(displayer);
        TrackingManager.OnInterstitialLoad(NetworkName(displayer), displayer.Placement);
        Ads.NotifyInterAdLoaded(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer displayer, int code, string message)
    {
        TrackingManager.OnInterstitialLoadFailed(NetworkName(displayer), displayer.Placement);
        Ads.NotifyInterAdLoadFailed(NetworkName(displayer), displayer.Placement, code, message);
    }

    public override void OnAdsShow(AdsDisplayer displayer)
    {
        base.OnAdsShow(displayer);
        TrackingManager.OnInterstitialShow(NetworkName(displayer), displayer.Placement, Ads.CustomAction);
        Ads.NotifyInterAdShowed(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsClicked(AdsDisplayer displayer)
    {
        TrackingManager.OnInterstitialClick(NetworkName(displayer), displayer.Placement);
        Ads.NotifyInterAdClicked(NetworkName(displayer), displayer.Placement);
    }
}
