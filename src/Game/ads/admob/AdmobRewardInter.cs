using Game.Definitions;
using Game.Services;

namespace Game.Ads;

/// <summary>
/// The AdMob rewarded interstitial: loaded at start and after each close, again 3 s of real time
/// after a failed load. A presentation that fails reports the failure and the hide, answers the
/// show false and loads again, so the format is never left showing.
/// </summary>
public sealed class AdmobRewardInter(AdmobAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.RWD_INTER, network, config)
{
    /// <summary>The reward of the ad on screen was earned.</summary>
    public bool isRewarded;

    public override void Init()
    {
        NativeAdmob.RewardedInterstitialEvent.OnAdsLoaded += () =>
        {
            IsAdReady = true;
            RaiseAdsLoaded();
        };
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidDismissFullScreenContent += OnDismissed;
        NativeAdmob.RewardedInterstitialEvent.OnAdsDidPresentFullScreenContent += () =>
        {
            isRewarded = false;
            RaiseAdsShow();
            Ads.PauseGame();
        };
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToPresentFullScreenContent += OnFailedToPresent;
        NativeAdmob.RewardedInterstitialEvent.OnAdsFailedToLoad += () => Ads.CallDelay(Ads.ReloadInterval, Load);
        NativeAdmob.RewardedInterstitialEvent.OnAdsRewarded += (_, _) => isRewarded = true;
        NativeAdmob.RewardedInterstitialEvent.OnAdsPaidEvent += TrackingManager.OnAdmobAdRevenue;
        Load();
    }

    public override void Load() => NativeAdmob.Call("LoadRewardedInterstitial", Placement);

    public override void Show() => NativeAdmob.Call("ShowRewardedInterstitial");

    private void OnDismissed()
    {
        Ads.ResumeGame();
        Ads.UpdateShowAdsComplete(AdsType.RWD_INTER, isRewarded);
        if (isRewarded) RaiseAdsShowCompleted();
        else RaiseAdsCancel();
        RaiseAdsHide();
        IsAdReady = false;
        Load();
    }

    private void OnFailedToPresent()
    {
        IsAdReady = false;
        RaiseAdsShowFailed();
        RaiseAdsHide();
        Ads.UpdateShowAdsComplete(AdsType.RWD_INTER, false);
        Load();
    }
}
