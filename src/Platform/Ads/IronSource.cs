using Platform.Engine;

namespace Platform.Ads;

/// <summary>
/// The ironSource SDK as the game calls it, served by the <see cref="TestAds"/>: privacy and
/// metadata, init with an app key and the ad units wanted, the debug tools, and banner,
/// interstitial and rewarded-video operations with their events. Events arrive on the main
/// thread in a later frame, as the SDK's engine plugin delivers them. The rewarded video loads
/// itself after init, after each close and, a while after, after a failed load. Made fresh per run; reach it through <see cref="Agent"/>.
/// </summary>
public sealed class IronSource : TestAdsSdk
{
    public const string NetworkName = "ironSource";
    public const string DefaultPlacement = "DefaultRewardedVideo";
    public const float SmartBannerDp = 50f;

    /// <summary>Real seconds before the SDK tries again to load a rewarded video that failed to load.</summary>
    public const float RewardedRetrySeconds = 5f;

    private static readonly RunLocal<IronSource> instance = new(() => new IronSource(TestAds.current));

    private readonly Dictionary<string, string> metadata = new(StringComparer.Ordinal);
    private TestAdUnit? banner, interstitial, rewardedVideo;
    private string lastPlacement = DefaultPlacement;
    private bool bannerHidden;

    private IronSource(TestAds ads) : base(ads) { }

    public static IronSource Agent => instance.Value;

    public bool? consent { get; private set; }

    public bool tracksNetworkState { get; private set; }

    public string? appKey { get; private set; }

    public bool integrationValidated { get; private set; }

    public bool adaptersDebug { get; private set; }

    public bool isApplicationPaused { get; private set; }

    public bool isBannerVisible => banner is { state: TestAdUnitState.Showing };

    public IReadOnlyDictionary<string, string> metaData => metadata;

    public event Action? onSdkInitializationCompletedEvent;
    public event Action<IronSourceImpressionData>? onImpressionDataReadyEvent;

    public event Action<IronSourceAdInfo>? onBannerAdLoadedEvent;
    public event Action<IronSourceError>? onBannerAdLoadFailedEvent;
    public event Action<IronSourceAdInfo>? onBannerAdClickedEvent;
    public event Action<IronSourceAdInfo>? onBannerAdScreenPresentedEvent;
    public event Action<IronSourceAdInfo>? onBannerAdScreenDismissedEvent;

    /// <summary>The test ads open nothing outside the app, so this never fires.</summary>
    public event Action<IronSourceAdInfo>? onBannerAdLeftApplicationEvent { add { } remove { } }

    public event Action<IronSourceAdInfo>? onInterstitialAdReadyEvent;
    public event Action<IronSourceError>? onInterstitialAdLoadFailedEvent;
    public event Action<IronSourceAdInfo>? onInterstitialAdShowSucceededEvent;
    public event Action<IronSourceError, IronSourceAdInfo>? onInterstitialAdShowFailedEvent;
    public event Action<IronSourceAdInfo>? onInterstitialAdClickedEvent;
    public event Action<IronSourceAdInfo>? onInterstitialAdOpenedEvent;
    public event Action<IronSourceAdInfo>? onInterstitialAdClosedEvent;

    public event Action<IronSourceAdInfo>? onRewardedVideoAdOpenedEvent;
    public event Action<IronSourcePlacement, IronSourceAdInfo>? onRewardedVideoAdClickedEvent;
    public event Action<IronSourceAdInfo>? onRewardedVideoAdClosedEvent;
    public event Action<IronSourceAdInfo>? onRewardedVideoAdReadyEvent;
    public event Action<IronSourcePlacement, IronSourceAdInfo>? onRewardedVideoAdRewardedEvent;
    public event Action<IronSourceError, IronSourceAdInfo>? onRewardedVideoAdShowFailedEvent;

    public void SetConsent(bool granted) => consent = granted;

    public void SetMetaData(string key, string value) => metadata[key] = value;

    public void ShouldTrackNetworkState(bool track) => tracksNetworkState = track;

    /// <summary>Starts the SDK for <paramref name="key"/> with the <see cref="IronSourceAdUnits"/> asked for; a second init does nothing.</summary>
    public void Init(string key, params string[] adUnits)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (appKey != null) return;
        appKey = key;
        foreach (var unit in adUnits)
        {
            switch (unit)
            {
                case IronSourceAdUnits.BANNER: banner = MakeUnit("banner", TestAdFormat.Banner); break;
                case IronSourceAdUnits.INTERSTITIAL: interstitial = MakeUnit("interstitial", TestAdFormat.Interstitial); break;
                case IronSourceAdUnits.REWARDED_VIDEO: rewardedVideo = MakeUnit("rewarded", TestAdFormat.Rewarded); break;
                default: Log.Warning($"ironSource: unknown ad unit \"{unit}\""); break;
            }
        }
        if (rewardedVideo != null) ads.Load(rewardedVideo);
        MainThread.Post(() => onSdkInitializationCompletedEvent?.Invoke());
    }

    public void ValidateIntegration() => integrationValidated = true;

    public void SetAdaptersDebug(bool enabled) => adaptersDebug = enabled;

    public void LaunchTestSuite() => ads.OpenTestSuite();

    public void OnApplicationPause(bool paused) => isApplicationPaused = paused;

    /// <summary>Loads a new banner, shown as soon as it is there unless hidden meanwhile, as the SDK does.</summary>
    public void LoadBanner(IronSourceBannerSize size, IronSourceBannerPosition position)
    {
        if (banner == null) { Log.Warning("ironSource: the banner unit was not asked for at init"); return; }
        var dp = size == IronSourceBannerSize.SMART ? SmartBannerDp : 50f;
        banner.bannerSize = new System.Numerics.Vector2(0, dp * Screen.dpi / 160f);
        bannerHidden = false;
        ads.Reload(banner);
    }

    public void DisplayBanner()
    {
        bannerHidden = false;
        if (banner is { state: TestAdUnitState.Ready }) ads.Show(banner);
    }

    public void HideBanner()
    {
        bannerHidden = true;
        if (banner != null) ads.Hide(banner);
    }

    public void LoadInterstitial()
    {
        if (interstitial != null) ads.Load(interstitial);
    }

    public bool IsInterstitialReady() => interstitial is { state: TestAdUnitState.Ready };

    public void ShowInterstitial()
    {
        if (interstitial != null) ads.Show(interstitial);
    }

    public bool IsRewardedVideoAvailable() => rewardedVideo is { state: TestAdUnitState.Ready };

    /// <summary>Shows the rewarded video for <paramref name="placementName"/>, or the default placement.</summary>
    public void ShowRewardedVideo(string? placementName = null)
    {
        if (rewardedVideo == null) return;
        lastPlacement = string.IsNullOrEmpty(placementName) ? DefaultPlacement : placementName;
        ads.Show(rewardedVideo, lastPlacement);
    }

    private TestAdUnit MakeUnit(string name, TestAdFormat format)
    {
        var unit = ads.Unit(appKey + "/" + name, format);
        unit.networkName = NetworkName;
        return unit;
    }

    private static IronSourceAdInfo Info(TestAdUnit unit) => new(AdUnitName(unit), unit.id, NetworkName);

    private static string AdUnitName(TestAdUnit unit) => unit.format switch
    {
        TestAdFormat.Banner => IronSourceAdUnits.BANNER,
        TestAdFormat.Interstitial => IronSourceAdUnits.INTERSTITIAL,
        _ => IronSourceAdUnits.REWARDED_VIDEO,
    };

    private IronSourcePlacement Placement() => new(lastPlacement, "Reward", 1);

    protected override void OnLoaded(TestAdUnit unit)
    {
        if (unit == banner)
        {
            onBannerAdLoadedEvent?.Invoke(Info(unit));
            if (!bannerHidden && unit.state == TestAdUnitState.Ready) ads.Show(unit);
        }
        else if (unit == interstitial) onInterstitialAdReadyEvent?.Invoke(Info(unit));
        else if (unit == rewardedVideo) onRewardedVideoAdReadyEvent?.Invoke(Info(unit));
    }

    protected override void OnLoadFailed(TestAdUnit unit, int code, string message)
    {
        var error = new IronSourceError(code, message);
        if (unit == banner) onBannerAdLoadFailedEvent?.Invoke(error);
        else if (unit == interstitial) onInterstitialAdLoadFailedEvent?.Invoke(error);
        // The rewarded video has no load call of its own: the SDK keeps trying.
        else if (unit == rewardedVideo) ads.LoadAfter(unit, RewardedRetrySeconds);
    }

    protected override void OnOpened(TestAdUnit unit)
    {
        if (unit == interstitial)
        {
            onInterstitialAdOpenedEvent?.Invoke(Info(unit));
            onInterstitialAdShowSucceededEvent?.Invoke(Info(unit));
        }
        else if (unit == rewardedVideo) onRewardedVideoAdOpenedEvent?.Invoke(Info(unit));
    }

    protected override void OnShowFailed(TestAdUnit unit, int code, string message)
    {
        var error = new IronSourceError(code, message);
        if (unit == interstitial) onInterstitialAdShowFailedEvent?.Invoke(error, Info(unit));
        else if (unit == rewardedVideo) onRewardedVideoAdShowFailedEvent?.Invoke(error, Info(unit));
    }

    protected override void OnClicked(TestAdUnit unit)
    {
        if (unit == banner)
        {
            // A tap on the banner presents its landing screen, which the test ads close at once.
            onBannerAdClickedEvent?.Invoke(Info(unit));
            onBannerAdScreenPresentedEvent?.Invoke(Info(unit));
            onBannerAdScreenDismissedEvent?.Invoke(Info(unit));
        }
        else if (unit == interstitial) onInterstitialAdClickedEvent?.Invoke(Info(unit));
        else if (unit == rewardedVideo) onRewardedVideoAdClickedEvent?.Invoke(Placement(), Info(unit));
    }

    protected override void OnRewarded(TestAdUnit unit)
    {
        if (unit == rewardedVideo) onRewardedVideoAdRewardedEvent?.Invoke(Placement(), Info(unit));
    }

    protected override void OnClosed(TestAdUnit unit)
    {
        if (unit == interstitial) onInterstitialAdClosedEvent?.Invoke(Info(unit));
        else if (unit == rewardedVideo)
        {
            onRewardedVideoAdClosedEvent?.Invoke(Info(unit));
            ads.Load(unit);
        }
    }

    protected override void OnImpression(TestAdUnit unit, double revenue)
    {
        if (unit == banner || unit == interstitial || unit == rewardedVideo)
            onImpressionDataReadyEvent?.Invoke(new IronSourceImpressionData(NetworkName, unit.id, AdUnitName(unit), revenue));
    }
}
