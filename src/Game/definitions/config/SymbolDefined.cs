namespace Game.Definitions;

/// <summary>Which outside SDKs a build includes. Recorded for the build tools; the game reads none.</summary>
public class SymbolDefined
{
    public bool adsMediationMax;
    public bool adsMediationIronSource;
    public bool adsNetworkAdMob;
    public bool adsNetworkUnity;
    public bool adsNetworkMeta;
    public bool adsNetworkAppOpen;
    public bool adapterAdMobForMax;
    public bool adapterMetaForIronSource;
    public bool attributionAppsFlyer;
    public bool attributionAdjust;
    public bool socialSdk;
    public bool socialWebGames;
    public bool socialWebGamesAds;
    public bool analyticsSdk;
    public bool publisherSdk;
}
