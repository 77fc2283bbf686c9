using Game.Definitions;
using Game.Foundation;
using Game.Services;
using Platform.Engine;

namespace Game.Ads;

/// <summary>
/// Advertising's one entry point: set-up builds the networks and format controllers from the
/// settings, and the static operations show, hide, ask about and permit ads. A scene singleton
/// kept across scenes; with ads off in the global configuration nothing is made and nothing shows.
/// Main thread, but for the pause services.
/// </summary>
public sealed partial class Ads : SingletonMono<Ads>, IObservable
{
    /// <summary>The remote switch that turns each format off for the run.</summary>
    public static readonly IReadOnlyDictionary<AdsType, string> disabledAdsKeys = new Dictionary<AdsType, string>
    {
        [AdsType.BANNER] = "disable_banner",
        [AdsType.INTERSTITIAL] = "disable_interstitial",
        [AdsType.REWARDED] = "disable_rewarded_ads",
        [AdsType.APP_OPEN] = "disable_app_open_ads",
        [AdsType.NATIVE] = "disable_native_ads",
        [AdsType.RWD_INTER] = "disable_rewarded_interstitial",
    };

    private static bool Enabled => GlobalConfig.Ins?.adsEnabled ?? true;

    /// <summary>Builds the networks and the formats once per run, when the backend services are up.</summary>
    public static void Init()
    {
        if (!Enabled)
        {
            shared.adsDisplayable = false;
            return;
        }
        if (shared.initialized) return;
        if (Ins is not { } ads) return;
        shared.initialized = true;
        ads.SetUp();
    }

    private void SetUp()
    {
        var s = shared;
        s.debugMode = GlobalConfig.Ins?.DebugLog ?? false;
        var config = s.adsConfig = ThirdPartyConfig.Ins?.adsConfig ?? new AdsConfig();
        s.interAdSkipDuration = config.skipAdsDuration;
        s.interAdSkipEnabled = config.skipAds;
        foreach (var entry in config.networks)
        {
            if (!entry.enabled || adsNetworks.ContainsKey(entry.id)) continue;
            if (Made(() => AdsFactory.CreateAdsNetwork(entry)) is { } network) adsNetworks[entry.id] = network;
        }
        foreach (var network in adsNetworks.Values)
        {
            try { network.Init(); }
            catch (Exception e) { Log.Error(e, "Ads network " + network.Id); }
        }
        foreach (var format in config.AdsPlatform.formats) SetUpFormat(format);
    }

    private void SetUpFormat(AdsFormatConfig format)
    {
        if (disabledAdsKeys.TryGetValue(format.type, out var key) && RemoteConfig.GetBool(key, false))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} is disabled by Remote Config", format.type));
            return;
        }
        if (!adsControllers.TryGetValue(format.type, out var controller))
        {
            if (Made(() => AdsFactory.CreateAdsController(format.type)) is not { } made) return;
            adsControllers[format.type] = controller = made;
        }
        foreach (var display in format.displays)
        {
            if (!adsNetworks.TryGetValue(display.networkId, out var network)) continue;
            try { controller.AddDisplayer(network.RegisterDisplayer(format.type, display)); }
            catch (Exception e) { Log.Error(e.Message); }
        }
        controller.OnAllSet();
    }

    /// <summary>A missing creator is a warning and a wrong class an error, and set-up goes on; anything else ends it.</summary>
    private static T? Made<T>(Func<T> make) where T : class
    {
        try { return make(); }
        catch (KeyNotFoundException e) { Log.Warning(e.Message); }
        catch (InvalidCastException e) { Log.Error(e.Message); }
        return null;
    }

    /// <summary>All four hold: ads on, the global permission, a controller for the format, and its permission.</summary>
    private static bool MayShow(AdsType type, out AdsController controller)
    {
        controller = null!;
        if (!Enabled || !shared.adsDisplayable || GetAdsController(type) is not { } found || !found.Displayable) return false;
        controller = found;
        return true;
    }

    /// <summary>Stores the callback (replacing the format's earlier one) and shows; a show that may not happen answers false at once.</summary>
    private static void Show(AdsType type, Action<bool>? onDone)
    {
        if (!MayShow(type, out var controller))
        {
            onDone?.Invoke(false);
            return;
        }
        Remember(type, onDone);
        controller.ShowAds();
    }

    private static void Remember(AdsType type, Action<bool>? onDone)
    {
        if (onDone == null) shared.showAdsCallbacks.Remove(type);
        else shared.showAdsCallbacks[type] = onDone;
    }

    public static void ShowBanner() => Show(AdsType.BANNER, null);

    public static void HideBanner() => GetAdsController(AdsType.BANNER)?.HideAds();

    public static void ShowInterstitial() => ShowInterstitial(DefaultAction, null);

    public static void ShowInterstitial(Action<bool>? onDone) => ShowInterstitial(DefaultAction, onDone);

    /// <summary>Answers false at once when capped, unfilled or not allowed; else the ad answers when it closes or fails.</summary>
    public static void ShowInterstitial(string action, Action<bool>? onDone)
    {
        CustomAction = action;
        var force = ForceShowInterstitial;
        ForceShowInterstitial = false;
        if (!MayShow(AdsType.INTERSTITIAL, out var controller))
        {
            onDone?.Invoke(false);
            return;
        }
        Remember(AdsType.INTERSTITIAL, onDone);
        var interstitial = controller as InterstitialController;
        if (interstitial != null) interstitial.forceShow = force;
        try { controller.ShowAds(); }
        finally
        {
            if (interstitial != null) interstitial.forceShow = false;
        }
    }

    public static void ShowRewardAds(Action<bool>? onCompleted, string placementName) => ShowRewardAds(DefaultAction, onCompleted, placementName);

    /// <summary>Answers true only when the reward was earned; false at once when not allowed or unfilled.</summary>
    public static void ShowRewardAds(string action, Action<bool>? onCompleted, string placementName)
    {
        CustomAction = action;
        if (GetAdsController(AdsType.REWARDED) is RewardAdsController rewarded) rewarded.customPlacementName = placementName ?? "";
        Show(AdsType.REWARDED, onCompleted);
    }

    public static void ShowRewardInter(Action<bool>? onCompleted) => ShowRewardInter(DefaultAction, onCompleted);

    public static void ShowRewardInter(string action, Action<bool>? onCompleted)
    {
        CustomAction = action;
        Show(AdsType.RWD_INTER, onCompleted);
    }

    public static void ShowNative(NativeAdsData data)
    {
        if (MayShow(AdsType.NATIVE, out var controller) && controller is NativeAdsController native) native.ShowAds(data);
    }

    public static void HideNative(NativeAdsData data)
    {
        if (GetAdsController(AdsType.NATIVE) is NativeAdsController native) native.HideAds(data);
    }

    /// <summary>The global permission.</summary>
    public static bool IsDisplayable() => shared.adsDisplayable;

    public static bool IsDisplayable(AdsType type) => GetAdsController(type)?.Displayable ?? false;

    public static bool IsAvailable(AdsType type) => GetAdsController(type)?.AdsAvailable ?? false;

    public static bool IsShowing(AdsType type) => GetAdsController(type)?.IsShowing ?? false;

    public static bool IsNativeAdsReady(NativeAdsType size) => GetAdsController(AdsType.NATIVE) is NativeAdsController native && native.IsAdReady(size);

    /// <summary>The banner's height on screen in pixels; 0 while none is up.</summary>
    public static float BannerSize => GetAdsController(AdsType.BANNER)?.DisplaySize.Y ?? 0f;

    /// <summary>The global permission; tells the all-formats observers.</summary>
    public static void SetDisplayable(bool value)
    {
        if (!Enabled) return;
        shared.adsDisplayable = value;
        if (Live is { } ads) shared.observerProvider.Notify(ads, "");
    }

    /// <summary>A format's permission; tells that format's observers.</summary>
    public static void SetDisplayable(AdsType type, bool value)
    {
        if (!Enabled) return;
        if (GetAdsController(type) is { } controller) controller.Displayable = value;
        Notify(type);
    }

    protected override void OnPause(bool paused)
    {
        base.OnPause(paused);
        on.applicationPause?.Invoke(paused);
        if (!paused) GetAdsController(AdsType.APP_OPEN)?.ShowAds();
    }
}
