using Game.Definitions;
using Game.Services;
using Platform.Ads;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// The AppLovin mediation network: banners, interstitials, rewarded and app-open ads through its
/// SDK, native ads through our own Android helper. Displayers made before the SDK reports that it
/// has started wait for it; later ones start at once.
/// </summary>
public sealed class AppLovinAds : AdsNetwork
{
    public const string Platform = "AppLovin";
    public const string Medium = "applovin";

    private static readonly IReadOnlyDictionary<AdsType, Type> adsDisplayerCreators = new Dictionary<AdsType, Type>
    {
        [AdsType.BANNER] = typeof(AppLovinBanner),
        [AdsType.INTERSTITIAL] = typeof(AppLovinInterstitial),
        [AdsType.REWARDED] = typeof(AppLovinRewardAds),
        [AdsType.APP_OPEN] = typeof(AppLovinAppOpenAd),
        [AdsType.NATIVE] = typeof(AppLovinNativeAd),
    };

    public AppLovinAds(AdsNetworkConfig config) : base(config)
    {
        MaxSdk.Agent.OnSdkInitializedEvent += OnSdkInitialized;
    }

    /// <summary>True from <see cref="Init"/> until the SDK has started.</summary>
    public bool PendingInit { get; private set; }

    public override string ToString() => Medium;

    public override void Init()
    {
        PendingInit = true;
        // The native helper answers the receiver by name; it joins on its first frame, long before the first native load ends.
        _ = NativeAppLovin.Ins;
        var sdk = MaxSdk.Agent;
        sdk.SetSdkKey(PlatformConfig.sdkKey);
        sdk.InitializeSdk();
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        if (!adsDisplayerCreators.TryGetValue(type, out var creator))
            throw new NullReferenceException("USE_MAX_SDK not defined. Can not find creators of " + type);
        var made = (AdsDisplayer)Activator.CreateInstance(creator, this, config)!;
        if (!PendingInit) made.Init();
        return made;
    }

    /// <summary>A paid impression of any AppLovin format, in USD as the SDK reports it.</summary>
    public static void ReportRevenue(MaxAdInfo info)
        => TrackingManager.OnAdsImpress(Platform, Medium, info.networkName, info.adUnitIdentifier, info.adFormat, "USD", info.revenue);

    private void OnSdkInitialized(MaxSdkConfiguration _)
    {
        MaxSdk.Agent.OnSdkInitializedEvent -= OnSdkInitialized;
        NativeAppLovin.Config = Ads.adsConfig?.nativeAds ?? new NativeAdsConfig();
        PendingInit = false;
        foreach (var displayer in displayers.Values)
        {
            // One displayer failing to start leaves the others serving.
            try { displayer.Init(); }
            catch (Exception e) { Log.Error(e, "AppLovin " + displayer.Type); }
        }
        if (Ads.DebugMode && Ads.adsConfig is { maxSDKDebug: true }) MaxSdk.Agent.ShowMediationDebugger();
    }
}
