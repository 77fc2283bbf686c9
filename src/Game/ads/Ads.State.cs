using System.Collections;
using Game.Definitions;
using Game.Foundation;
using Platform.Audio;
using Platform.Engine;
using Platform.Native;

namespace Game.Ads;

public sealed partial class Ads
{
    /// <summary>Seconds an adapter waits before loading again after a failed load.</summary>
    public const float ReloadInterval = 3;

    public const string DefaultAction = "default";

    private sealed class State
    {
        public AdsConfig? adsConfig;
        public readonly AdsConfig defaults = new();
        public bool initialized;
        public float interAdSkipDuration;
        public bool interAdSkipEnabled;
        public bool forceShowInterstitial;
        public bool debugMode;
        public string customAction = DefaultAction;
        public float currentTimeScale;
        public bool gamePaused;
        public readonly Dictionary<AdsType, Action<bool>> showAdsCallbacks = new();
        public bool adsDisplayable = true;
        public readonly ObserverProvider<Ads> observerProvider = new();
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State shared => perRun.Value;

    /// <summary>The networks made at set-up, by id.</summary>
    public readonly Dictionary<AdsNetworkID, AdsNetwork> adsNetworks = new();

    /// <summary>The format controllers made at set-up, by format.</summary>
    public readonly Dictionary<AdsType, AdsController> adsControllers = new();

    /// <summary>The settings taken at set-up; none before.</summary>
    public static AdsConfig? adsConfig => shared.adsConfig;

    /// <summary>The settings in force: those of set-up, else the shipped ones, else the defaults.</summary>
    internal static AdsConfig Config => shared.adsConfig ?? ThirdPartyConfig.Ins?.adsConfig ?? shared.defaults;

    public static float InterAdSkipDuration { get => shared.interAdSkipDuration; set => shared.interAdSkipDuration = value; }

    public static bool InterAdSkipEnabled { get => shared.interAdSkipEnabled; set => shared.interAdSkipEnabled = value; }

    /// <summary>The next interstitial ignores capping; cleared after that attempt.</summary>
    public static bool ForceShowInterstitial { get => shared.forceShowInterstitial; set => shared.forceShowInterstitial = value; }

    /// <summary>The networks open their test tools only in debug mode.</summary>
    public static bool DebugMode => shared.debugMode;

    /// <summary>The action label analytics receives with shows, clicks, completions and cancellations.</summary>
    public static string CustomAction { get => shared.customAction; set => shared.customAction = value ?? DefaultAction; }

    /// <summary>Whether set-up has run in this run.</summary>
    public static bool Initialized => shared.initialized;

    public static AppOpenAdsConfig AppOpenAdsConfig => Config.appOpenAds;

    public static BannerConfig BannerConfig => Config.banner;

    /// <summary>The facade's live scene object, never made by asking.</summary>
    private static Ads? Live => StoredInstance.IsLive() ? StoredInstance : null;

    public static AdsController? GetAdsController(AdsType type) => Live?.adsControllers.GetValueOrDefault(type);

    public static AdsNetwork? GetAdsNetwork(AdsNetworkID id) => Live?.adsNetworks.GetValueOrDefault(id);

    public static AdsNetworkConfig? GetAdsNetworkConfig(AdsNetworkID id) => ThirdPartyConfig.Ins?.adsConfig.FindAdsNetwork(id);

    // Observers by scope: "" for every format, else the format's name.

    public static void Subscribe(Action<Ads> handler, bool notifyInstant) => Subscribe("", handler, notifyInstant);

    public static void Subscribe(AdsType type, Action<Ads> handler, bool notifyInstant) => Subscribe(type.ToString(), handler, notifyInstant);

    public static void Unsubscribe(Action<Ads> handler) => shared.observerProvider.Unsubscribe("", handler);

    public static void Unsubscribe(AdsType type, Action<Ads> handler) => shared.observerProvider.Unsubscribe(type.ToString(), handler);

    /// <summary>Tells the format's observers (not the all-formats ones) while the facade's object exists.</summary>
    public static void Notify(AdsType type)
    {
        if (Live is { } ads) shared.observerProvider.Notify(ads, type.ToString());
    }

    private static void Subscribe(string scope, Action<Ads> handler, bool notifyInstant)
    {
        shared.observerProvider.Subcribe(scope, handler);
        if (notifyInstant && Live is { } ads) shared.observerProvider.Notify(ads, scope);
    }

    // Services for the networks.

    /// <summary>Answers the format's pending show callback, which is taken out first: each show is answered at most once.</summary>
    public static void UpdateShowAdsComplete(AdsType type, bool completed)
    {
        if (shared.showAdsCallbacks.Remove(type, out var callback)) callback(completed);
    }

    /// <summary>Freezes game time and audio while a full-screen ad is up. Any thread; a second pause keeps the time scale saved by the first.</summary>
    public static void PauseGame() => MainThreadDispatcher.Enqueue(() =>
    {
        var s = shared;
        if (s.gamePaused) return;
        s.gamePaused = true;
        s.currentTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        SoundLibrary.PauseAll();
    });

    /// <summary>Gives back what <see cref="PauseGame"/> froze. Any thread; without a pause it does nothing.</summary>
    public static void ResumeGame() => MainThreadDispatcher.Enqueue(() =>
    {
        var s = shared;
        if (!s.gamePaused) return;
        s.gamePaused = false;
        Time.timeScale = s.currentTimeScale;
        SoundLibrary.ResumeAll();
    });

    /// <summary>Runs the action after <paramref name="delay"/> seconds of real time, also while game time stands still.</summary>
    public static Routine? CallDelay(float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Ins?.StartRoutine(AfterRealSeconds(delay, action));
    }

    /// <summary>Asks the app's Android helper to run one of its methods on its interface thread.</summary>
    public static void CallJavaFunc(string func, params object?[] args) => AndroidUtil.CallJavaStaticMethod(NativeClass.DefaultClassName, func, args);

    private static IEnumerator AfterRealSeconds(float delay, Action action)
    {
        yield return Wait.RealSeconds(delay);
        action();
    }
}
