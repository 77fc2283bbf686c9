namespace Game.Definitions;

public class NativeAdsConfig
{
    public bool noDelayRefresh;
    public int delayRefreshSeconds = 30;
    /// <summary>Picks the network by the remote key "applovin_native_ad" instead of by order.</summary>
    public bool useRUConfig;
}
