using Game.Services;

namespace Game.Ads;

/// <summary>
/// The rewarded ad: one at a time (a show asked while one is up shows nothing, and the ad up
/// answers the newest callback); a show with no ad answers false at once.
/// </summary>
public sealed class RewardAdsController() : FullScreenAdsController(AdsType.REWARDED)
{
    /// <summary>The game's placement name of the next show; the facade writes it before each show.</summary>
    public string customPlacementName = "";

    public override void Init() { }

    public override void ShowAds() => ShowOneAtATime(TrackingManager.OnRewardAdsNoFill);

    /// <summary>The ironSource unit maps the game's placement name to one of its own.</summary>
    protected override void BeforeShow(AdsDisplayer displayer)
    {
        if (displayer.NetworkID == AdsNetworkID.IRONSRC && displayer is ICustomPlacementDisplayer named) named.customPlacementName = customPlacementName;
    }

    public override void OnAdsLoaded(AdsDisplayer displayer)
    {
        base.OnAdsLoaded(displayer);
        TrackingManager.OnRewardAdsLoad(NetworkName(displayer), displayer.Placement);
        Ads.NotifyRewardedAdLoaded(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsLoadFailed(AdsDisplayer displayer, int code, string message)
    {
        TrackingManager.OnRewardAdsLoadFailed(NetworkName(displayer), displayer.Placement);
        Ads.NotifyRewardedAdLoadFailed(NetworkName(displayer), displayer.Placement, code, message);
    }

    public override void OnAdsShow(AdsDisplayer displayer)
    {
        base.OnAdsShow(displayer);
        TrackingManager.OnRewardAdsShow(NetworkName(displayer), displayer.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdShowed(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsShowComplete(AdsDisplayer displayer)
    {
        TrackingManager.OnRewardAdsComplete(NetworkName(displayer), displayer.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdCompleted(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsCancel(AdsDisplayer displayer)
    {
        TrackingManager.OnRewardAdsCanceled(NetworkName(displayer), displayer.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdCanceled(NetworkName(displayer), displayer.Placement);
    }

    public override void OnAdsClicked(AdsDisplayer displayer)
    {
        TrackingManager.OnRewardAdsClick(NetworkName(displayer), displayer.Placement, Ads.CustomAction);
        Ads.NotifyRewardedAdClicked(NetworkName(displayer), displayer.Placement);
    }
}
