namespace Game.Definitions;

/// <summary>The ad settings; the advertising subsystem adds its networks and per-platform formats.</summary>
public class AdsConfig
{
    public bool skipAds = true;
    /// <summary>Seconds between two interstitials while capping is on.</summary>
    public float skipAdsDuration = 90;
    public BannerConfig banner = new();
    public AppOpenAdsConfig appOpenAds = new();
    public NativeAdsConfig nativeAds = new();
}
