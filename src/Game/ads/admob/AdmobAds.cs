using Game.Definitions;
using Game.Services;

namespace Game.Ads;

/// <summary>
/// The AdMob network, reached through the game's AdMob helper on the Java bridge: app-open ads,
/// native ads and rewarded interstitials. Displayers made before the helper reports the SDK ready
/// wait and are initialised together when it does; later ones at once. After the first remote
/// configuration fetch of the run (also a failed one) the native refresh delay is taken from
/// "native_delay_refresh".
/// </summary>
public sealed class AdmobAds : AdsNetwork
{
    public const string Name = "admob";
    public const string RefreshDelayKey = "native_delay_refresh";

    /// <summary>The network's published sample units, served when the settings ask for <c>simulateAdsTest</c>.</summary>
    public const string SampleAppOpenUnit = "ca-app-pub-3940256099942544/9257395921";
    public const string SampleNativeUnit = "ca-app-pub-3940256099942544/2247696110";

    /// <summary>The displayer of each format the network serves.</summary>
    public static readonly IReadOnlyDictionary<AdsType, Func<AdmobAds, DisplayConfig, AdsDisplayer>> adsDisplayerCreators = new Dictionary<AdsType, Func<AdmobAds, DisplayConfig, AdsDisplayer>>
    {
        [AdsType.APP_OPEN] = (network, config) => new AdmobAppOpenAd(network, config),
        [AdsType.RWD_INTER] = (network, config) => new AdmobRewardInter(network, config),
        [AdsType.NATIVE] = (network, config) => new AdmobNativeAd(network, config),
    };

    public AdmobAds(AdsNetworkConfig config) : base(config) { }

    /// <summary>From <see cref="Init"/> until the helper reports the SDK ready.</summary>
    public bool PendingDisplayerInit;

    public NativeAdsConfig NativeAdsConfig = new();

    private int refreshDelaySent;

    public override string ToString() => Name;

    public override void Init()
    {
        PendingDisplayerInit = true;
        NativeAdsConfig = Ads.Config.nativeAds ?? new NativeAdsConfig { noDelayRefresh = false, delayRefreshSeconds = 30, useRUConfig = false };
        NativeAdmob.Ins!.OnInitialized += OnInitialized;
        NativeAdmob.Initialize(NativeAdsConfig);
        BackendServices.OnRemoteConfigFetchedCompleted += OnRemoteConfigFetched;
    }

    public override AdsDisplayer CreateAdsDisplayer(AdsType type, DisplayConfig config)
    {
        if (!adsDisplayerCreators.TryGetValue(type, out var create))
        {
            var missing = type is AdsType.BANNER or AdsType.INTERSTITIAL or AdsType.REWARDED ? "USE_GOOGLE_MOBILE_ADS" : "USE_NATIVE_ADMOB";
            throw new NullReferenceException(missing + " not defined. Can not find creators of " + type);
        }
        var made = create(this, config);
        if (!PendingDisplayerInit) made.Init();
        return made;
    }

    /// <summary>The sample units replace the configured ones under <c>simulateAdsTest</c>.</summary>
    public static bool UsesSampleUnits => Ads.Config.simulateAdsTest;

    private void OnInitialized()
    {
        PendingDisplayerInit = false;
        foreach (var displayer in displayers.Values) displayer.Init();
    }

    private void OnRemoteConfigFetched(bool fetched)
    {
        _ = fetched;
        if (Interlocked.Exchange(ref refreshDelaySent, 1) == 1) return;
        BackendServices.OnRemoteConfigFetchedCompleted -= OnRemoteConfigFetched;
        NativeAdmob.SetDelayRefresh(RemoteConfig.GetInt(RefreshDelayKey, NativeAdsConfig.delayRefreshSeconds));
    }
}
