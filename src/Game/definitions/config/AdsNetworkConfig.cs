using Game.Ads;

namespace Game.Definitions;

/// <summary>One ad network to create, its keys per platform and the placement names it defines.</summary>
public class AdsNetworkConfig
{
    public AdsNetworkID id = AdsNetworkID.APPLOVIN;
    /// <summary>Only enabled entries create a network.</summary>
    public bool enabled;
    public bool enableSDKKey = true;
    public PlatformConfig ios = new();
    public PlatformConfig android = new();
    public PlatformConfig web = new();
    public List<AdsPlacementNames> adsPlacementNames = new();

    /// <summary>The keys of the running platform (Android).</summary>
    public PlatformConfig PlatformConfig => android;
}
