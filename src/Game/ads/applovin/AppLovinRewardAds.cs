using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The AppLovin rewarded ad: loaded at once and after each close or failed show; a failed load retries after <see cref="Ads.ReloadInterval"/>.</summary>
public sealed class AppLovinRewardAds(AppLovinAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.REWARDED, network, config)
{
    private static MaxSdk sdk => MaxSdk.Agent;

    /// <summary>The ad on screen has paid its reward.</summary>
    public bool videoCompleted;

    public override bool Available => Application.isDebugBuild || sdk.IsRewardedAdReady(Placement);

    public override void Init()
    {
        var events = sdk.Rewarded;
        events.OnAdLoadedEvent += (_, _) => RaiseAdsLoaded();
        events.OnAdLoadFailedEvent += (_, error) =>
        {
            RaiseAdsLoadFailed(error.code, error.message);
            Ads.CallDelay(Ads.ReloadInterval, Load);
        };
        events.OnAdDisplayedEvent += (_, _) =>
        {
            videoCompleted = false;
            RaiseAdsShow();
            Ads.PauseGame();
        };
        events.OnAdReceivedRewardEvent += (_, _, _) => videoCompleted = true;
        events.OnAdHiddenEvent += (_, _) =>
        {
            if (videoCompleted) RaiseAdsShowCompleted();
            else RaiseAdsCancel();
            RaiseAdsHide();
            Ads.ResumeGame();
            Ads.UpdateShowAdsComplete(AdsType.REWARDED, videoCompleted);
            Load();
        };
        // A failed show ends the show and answers false, so the format is free for the next one.
        events.OnAdDisplayFailedEvent += (_, _, _) =>
        {
            RaiseAdsShowFailed();
            RaiseAdsHide();
            Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
            Load();
        };
        events.OnAdClickedEvent += (_, _) => RaiseAdsClicked();
        events.OnAdRevenuePaidEvent += (_, info) => AppLovinAds.ReportRevenue(info);
        Load();
    }

    public override void Load() => sdk.LoadRewardedAd(Placement);

    public override void Show() => sdk.ShowRewardedAd(Placement);
}
