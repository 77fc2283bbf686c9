using System.Numerics;
using Platform.Engine;

namespace Platform.Ads;

/// <summary>
/// The AppLovin MAX SDK as the game calls it, served by the <see cref="TestAds"/>: an SDK key and
/// initialise with its event (heard once), the mediation debugger, banners at the bottom centre
/// with their extra parameters and background colour, and load, is-ready and show for
/// interstitial, rewarded and app-open ads by ad unit, with each format's events carrying the
/// ad's information. Events arrive on the main thread in a later frame. Nothing loads before the
/// SDK has initialised. Made fresh per run; reach it through <see cref="Agent"/>.
/// </summary>
public sealed class MaxSdk : TestAdsSdk
{
    /// <summary>The mediated network every ad reports: the test ads themselves.</summary>
    public const string NetworkName = "TestNetwork";
    public const string MediationDebuggerTitle = "Mediation debugger";
    public const string AdaptiveBannerKey = "adaptive_banner";

    /// <summary>The adaptive banner's height on a phone, in dp.</summary>
    public const float AdaptiveBannerDp = 50f;

    /// <summary>A fixed banner's width in dp; an adaptive one spans the window up to <see cref="LeaderboardDp"/>.</summary>
    public const float BannerDp = 320f;
    public const float LeaderboardDp = 728f;

    /// <summary>Real seconds before the SDK loads a banner again after a failed load, as it does by itself.</summary>
    public const float BannerRetrySeconds = 5f;

    private static readonly RunLocal<MaxSdk> instance = new(() => new MaxSdk(TestAds.current));

    private readonly Dictionary<string, TestAdUnit> byId = new(StringComparer.Ordinal);
    private readonly List<TestAdUnit> units = new();
    private readonly Dictionary<string, Dictionary<string, string>> bannerParameters = new(StringComparer.Ordinal);
    private readonly HashSet<TestAdUnit> bannersWanted = new();
    private readonly Dictionary<string, int> loadRequests = new(StringComparer.Ordinal);
    private bool initializing;

    private MaxSdk(TestAds ads) : base(ads) { }

    public static MaxSdk Agent => instance.Value;

    public string? sdkKey { get; private set; }

    public bool isInitialized { get; private set; }

    public bool isMediationDebuggerShown => ads.isTestSuiteOpen && ads.testSuiteTitle == MediationDebuggerTitle;

    /// <summary>The ad units the game has used, in first-use order (what the debugger lists).</summary>
    public IReadOnlyList<TestAdUnit> adUnits => units;

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public MaxBannerEvents Banner { get; } = new();

    public MaxAdEvents Interstitial { get; } = new();

    public MaxRewardedEvents Rewarded { get; } = new();

    public MaxAdEvents AppOpen { get; } = new();

    public void SetSdkKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        sdkKey = key;
    }

    /// <summary>Starts the SDK; its initialised event follows in a later frame. A second call does nothing; without a key it logs and does not start.</summary>
    public void InitializeSdk()
    {
        if (initializing) return;
        if (string.IsNullOrEmpty(sdkKey))
        {
            Log.Error("AppLovin: InitializeSdk needs an SDK key first");
            return;
        }
        initializing = true;
        var configuration = new MaxSdkConfiguration(sdkKey, true);
        MainThread.Post(() =>
        {
            isInitialized = true;
            OnSdkInitializedEvent?.Invoke(configuration);
        });
    }

    /// <summary>The full-window list of the units this SDK serves and their states.</summary>
    public void ShowMediationDebugger() => ads.OpenTestSuite(MediationDebuggerTitle, units);

    /// <summary>Creates the banner of <paramref name="adUnit"/> and starts its load; it stays hidden until <see cref="ShowBanner"/>.</summary>
    public void CreateBanner(string adUnit, MaxBannerPosition position)
    {
        if (!Started(nameof(CreateBanner))) return;
        var unit = UnitOf(adUnit, TestAdFormat.Banner);
        bannersWanted.Remove(unit);
        SizeBanner(unit);
        ads.Reload(unit);
    }

    public void SetBannerExtraParameter(string adUnit, string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!bannerParameters.TryGetValue(adUnit, out var parameters)) bannerParameters[adUnit] = parameters = new(StringComparer.Ordinal);
        parameters[key] = value ?? "";
        if (byId.TryGetValue(adUnit, out var unit)) SizeBanner(unit);
    }

    public string? BannerExtraParameter(string adUnit, string key)
        => bannerParameters.TryGetValue(adUnit, out var parameters) ? parameters.GetValueOrDefault(key) : null;

    /// <summary>The colour beside a banner narrower than the window.</summary>
    public void SetBannerBackgroundColor(string adUnit, Color color) => UnitOf(adUnit, TestAdFormat.Banner).bannerBackground = color;

    /// <summary>Puts the banner on screen, now when loaded or as soon as it loads.</summary>
    public void ShowBanner(string adUnit)
    {
        if (!byId.TryGetValue(adUnit, out var unit) || unit.format != TestAdFormat.Banner)
        {
            Log.Warning($"AppLovin: no banner was created for \"{adUnit}\"");
            return;
        }
        bannersWanted.Add(unit);
        if (unit.state == TestAdUnitState.Ready) ads.Show(unit);
    }

    public void HideBanner(string adUnit)
    {
        if (!byId.TryGetValue(adUnit, out var unit)) return;
        bannersWanted.Remove(unit);
        ads.Hide(unit);
    }

    public bool IsBannerShowing(string adUnit) => byId.TryGetValue(adUnit, out var unit) && unit is { format: TestAdFormat.Banner, state: TestAdUnitState.Showing };

    /// <summary>The adaptive banner's height in dp for a width in dp (-1: the window's width).</summary>
    public float GetAdaptiveBannerHeight(float width = -1f) => AdaptiveBannerDp;

    public void LoadInterstitial(string adUnit) => Load(adUnit, TestAdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnit) => IsReady(adUnit, TestAdFormat.Interstitial);

    public void ShowInterstitial(string adUnit) => Show(adUnit, TestAdFormat.Interstitial);

    public void LoadRewardedAd(string adUnit) => Load(adUnit, TestAdFormat.Rewarded);

    public bool IsRewardedAdReady(string adUnit) => IsReady(adUnit, TestAdFormat.Rewarded);

    public void ShowRewardedAd(string adUnit) => Show(adUnit, TestAdFormat.Rewarded);

    public void LoadAppOpenAd(string adUnit) => Load(adUnit, TestAdFormat.AppOpen);

    public bool IsAppOpenAdReady(string adUnit) => IsReady(adUnit, TestAdFormat.AppOpen);

    public void ShowAppOpenAd(string adUnit) => Show(adUnit, TestAdFormat.AppOpen);

    private bool Started(string operation)
    {
        if (isInitialized) return true;
        Log.Warning($"AppLovin: {operation} before the SDK has initialised is ignored");
        return false;
    }

    /// <summary>How many loads the game has asked of the unit (an ad already loading or loaded is not loaded again).</summary>
    public int LoadRequests(string adUnit) => loadRequests.GetValueOrDefault(adUnit);

    private void Load(string adUnit, TestAdFormat format)
    {
        if (!Started("a load")) return;
        loadRequests[adUnit] = LoadRequests(adUnit) + 1;
        ads.Load(UnitOf(adUnit, format));
    }

    private bool IsReady(string adUnit, TestAdFormat format)
        => byId.TryGetValue(adUnit, out var unit) && unit.format == format && unit.state == TestAdUnitState.Ready;

    /// <summary>A unit never loaded is not ready: the show fails with the test ads' reason.</summary>
    private void Show(string adUnit, TestAdFormat format)
    {
        if (Started("a show")) ads.Show(UnitOf(adUnit, format));
    }

    private TestAdUnit UnitOf(string adUnit, TestAdFormat format)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnit);
        if (byId.TryGetValue(adUnit, out var unit)) return unit;
        unit = ads.Unit(adUnit, format);
        unit.networkName = "AppLovin";
        byId[adUnit] = unit;
        units.Add(unit);
        return unit;
    }

    /// <summary>Adaptive: the window's width up to a leaderboard; fixed: 320 dp. Both 50 dp high.</summary>
    private void SizeBanner(TestAdUnit unit)
    {
        var toPixels = Screen.dpi / 160f;
        var width = BannerExtraParameter(unit.id, AdaptiveBannerKey) == "true" ? LeaderboardDp : BannerDp;
        var pixels = MathF.Min(width * toPixels, Screen.width);
        unit.bannerSize = new Vector2(pixels >= Screen.width ? 0f : pixels, GetAdaptiveBannerHeight() * toPixels);
    }

    private bool Owns(TestAdUnit unit) => byId.TryGetValue(unit.id, out var mine) && mine == unit;

    private MaxAdEvents? EventsOf(TestAdUnit unit) => !Owns(unit) ? null : unit.format switch
    {
        TestAdFormat.Banner => Banner,
        TestAdFormat.Interstitial => Interstitial,
        TestAdFormat.Rewarded => Rewarded,
        TestAdFormat.AppOpen => AppOpen,
        _ => null,
    };

    private static MaxAdInfo Info(TestAdUnit unit, double revenue = 0) => new(NetworkName, unit.id, FormatName(unit.format), revenue);

    private static string FormatName(TestAdFormat format) => format switch
    {
        TestAdFormat.Banner => "BANNER",
        TestAdFormat.Interstitial => "INTER",
        TestAdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    protected override void OnLoaded(TestAdUnit unit)
    {
        if (EventsOf(unit) is not { } events) return;
        events.RaiseLoaded(Info(unit));
        if (unit.format == TestAdFormat.Banner && bannersWanted.Contains(unit) && unit.state == TestAdUnitState.Ready) ads.Show(unit);
    }

    protected override void OnLoadFailed(TestAdUnit unit, int code, string message)
    {
        if (EventsOf(unit) is not { } events) return;
        events.RaiseLoadFailed(unit.id, new MaxErrorInfo(code, message));
        if (unit.format == TestAdFormat.Banner) ads.LoadAfter(unit, BannerRetrySeconds);
    }

    protected override void OnOpened(TestAdUnit unit)
    {
        if (unit.format != TestAdFormat.Banner) EventsOf(unit)?.RaiseDisplayed(Info(unit));
    }

    protected override void OnShowFailed(TestAdUnit unit, int code, string message) => EventsOf(unit)?.RaiseDisplayFailed(new MaxErrorInfo(code, message), Info(unit));

    protected override void OnClicked(TestAdUnit unit)
    {
        if (EventsOf(unit) is not { } events) return;
        var info = Info(unit);
        events.RaiseClicked(info);
        if (events is not MaxBannerEvents banner) return;
        // A tap on the banner opens its full-screen content, which the test ads close at once.
        banner.RaiseExpanded(info);
        banner.RaiseCollapsed(info);
    }

    protected override void OnRewarded(TestAdUnit unit)
    {
        if (EventsOf(unit) is MaxRewardedEvents rewarded) rewarded.RaiseReceivedReward(new MaxReward("Reward", 1), Info(unit));
    }

    protected override void OnClosed(TestAdUnit unit) => EventsOf(unit)?.RaiseHidden(Info(unit));

    protected override void OnImpression(TestAdUnit unit, double revenue) => EventsOf(unit)?.RaiseRevenuePaid(Info(unit, revenue));
}
