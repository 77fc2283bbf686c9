using Game.Ads;

namespace Game.Definitions;

/// <summary>The ad settings: capping, the networks to create and the formats of each platform.</summary>
public class AdsConfig
{
    /// <summary>Shows the mediation debugger of the AppLovin network in debug mode.</summary>
    public bool maxSDKDebug;
    public bool skipAds = true;
    /// <summary>Seconds between two interstitials while capping is on.</summary>
    public float skipAdsDuration = 90;
    public bool genAdmobId;
    /// <summary>Serves the AdMob network's public sample ad units.</summary>
    public bool simulateAdsTest;
    /// <summary>The game's AdMob helper class on the Java bridge.</summary>
    public string admobHelperClass = Platform.Ads.AdmobBridge.DefaultClassName;
    /// <summary>The scene object the AdMob helper's messages are addressed to.</summary>
    public string admobReceiver = Platform.Ads.AdmobBridge.DefaultReceiver;
    public bool simulateShowFailed;
    public bool simulateNoInterstitial;
    public bool simulateNoRewardAds;
    public bool simulateNoRewardInterAds;
    /// <summary>Launches the ironSource test suite in debug mode.</summary>
    public bool showTestSuite;
    /// <summary>Our Android helper class behind the AppLovin native ads.</summary>
    public string appLovinNativeClass = Platform.Ads.AppLovinNativeHelper.DefaultClassName;
    /// <summary>The object name the AppLovin native helper addresses its messages to.</summary>
    public string appLovinNativeReceiver = Platform.Ads.AppLovinNativeHelper.DefaultReceiver;
    public BannerConfig banner = new();
    public AppOpenAdsConfig appOpenAds = new();
    public NativeAdsConfig nativeAds = new();
    /// <summary>The networks to create, in this order.</summary>
    public List<AdsNetworkConfig> networks = new();
    public AdsPlatformConfig ios = new();
    public AdsPlatformConfig android = new();
    public AdsPlatformConfig web = new();
    public AdsPlatformConfig huawei = new();

    /// <summary>The formats of the running platform: the game runs as its Android build.</summary>
    public AdsPlatformConfig AdsPlatform => android;

    /// <summary>The first network entry with that id, or none.</summary>
    public AdsNetworkConfig? FindAdsNetwork(AdsNetworkID id) => networks.Find(n => n.id == id);
}
