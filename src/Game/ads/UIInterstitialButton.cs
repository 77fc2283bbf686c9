namespace Game.Ads;

/// <summary>Shows an interstitial; reports <c>true</c> at once, without waiting for the ad.</summary>
public sealed class UIInterstitialButton() : UIFullScreenAdsButton(AdsType.INTERSTITIAL)
{
    protected override void Show(Action<bool> ended)
    {
        Ads.ShowInterstitial();
        ended(true);
    }
}
