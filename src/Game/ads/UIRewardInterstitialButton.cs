namespace Game.Ads;

/// <summary>Shows a rewarded interstitial and reports whether it was watched to the end.</summary>
public sealed class UIRewardInterstitialButton() : UIFullScreenAdsButton(AdsType.RWD_INTER)
{
    // Passing the handler means the report waits for the ad's real outcome.
    protected override void Show(Action<bool> ended) => Ads.ShowRewardInter(ended);
}
