namespace Game.Ads;

/// <summary>The ad networks.</summary>
public enum AdsNetworkID : byte
{
    APPLOVIN = 0,
    ENGINE_ADS = 1,
    IRONSRC = 2,
    ADMOB = 3,
    FB_INSTANT = 4,
    /// <summary>No adapter: an entry naming it creates no network.</summary>
    AMAZON = 5,
}
