using Game.Definitions;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// The ironSource rewarded video. The SDK loads it by itself; the placement shown is the
/// configured one, or the one mapped to the game's placement name when the settings ask for it.
/// </summary>
public sealed class IronSourceRewardAds(IronSourceAds network, DisplayConfig config) : AutoHideDisplayer(AdsType.REWARDED, network, config), ICustomPlacementDisplayer
{
    private static IronSource sdk => IronSource.Agent;

    private bool videoCompleted;

    public string customPlacementName { get; set; } = "";

    public override bool Available => Application.isDebugBuild || sdk.IsRewardedVideoAvailable();

    public override void Init()
    {
        sdk.onRewardedVideoAdReadyEvent += _ => RaiseAdsLoaded();
        sdk.onRewardedVideoAdClickedEvent += (_, _) => RaiseAdsClicked();
        sdk.onRewardedVideoAdOpenedEvent += _ =>
        {
            videoCompleted = false;
            RaiseAdsShow();
            Ads.PauseGame();
        };
        sdk.onRewardedVideoAdRewardedEvent += (_, _) => videoCompleted = true;
        sdk.onRewardedVideoAdClosedEvent += _ =>
        {
            if (videoCompleted) RaiseAdsShowCompleted();
            else RaiseAdsCancel();
            RaiseAdsHide();
            Ads.ResumeGame();
            Ads.UpdateShowAdsComplete(AdsType.REWARDED, videoCompleted);
        };
        sdk.onRewardedVideoAdShowFailedEvent += (_, _) =>
        {
            RaiseAdsShowFailed();
            RaiseAdsHide();
            Ads.UpdateShowAdsComplete(AdsType.REWARDED, false);
        };
    }

    public override void Load() { }

    public override void Show()
    {
        var placement = PlacementFor(customPlacementName);
        if (placement.Length > 0) sdk.ShowRewardedVideo(placement);
        else sdk.ShowRewardedVideo();
    }

    /// <summary>The placement to show: the configured one, unless a mapping names <paramref name="name"/>.</summary>
    public string PlacementFor(string name)
    {
        var placement = Config.placement;
        if (Config.useAdsPlacementName && Config.adsPlacements.Count > 0 && !string.IsNullOrEmpty(name))
        {
            var mapped = Config.adsPlacements.Find(p => p.name == name);
            if (mapped != null) placement = mapped.placement;
        }
        return placement;
    }
}
