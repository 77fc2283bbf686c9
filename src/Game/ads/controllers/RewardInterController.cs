using Game.Services;

namespace Game.Ads;

/// <summary>The rewarded interstitial: as the rewarded ad, without placement names; its reports name the network and placement of the ad on screen.</summary>
public sealed class RewardInterController() : FullScreenAdsController(AdsType.RWD_INTER)
{
    public override void Init() { }

    public override void ShowAds() => ShowOneAtATime(TrackingManager.OnRewardInterNoFill);

    public override void OnAdsShow(AdsDisplayer displayer)
    {
        base.OnAdsShow(displayer);
        if (current is { } shown) TrackingManager.OnRewardInterShow(NetworkName(shown), shown.Placement, Ads.CustomAction);
    }

    public override void OnAdsShowComplete(AdsDisplayer displayer)
    {
        if (current is { } shown) TrackingManager.OnRewardInterShowComplete(NetworkName(shown), shown.Placement);
    }

    public override void OnAdsCancel(AdsDisplayer displayer)
    {
        if (current is { } shown) TrackingManager.OnRewardInterCancel(NetworkName(shown), shown.Placement, Ads.CustomAction);
    }
}
