using System.Globalization;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Native;

namespace Game.Ads;

/// <summary>
/// The receiver of the AdMob helper's messages and the calls that set the helper up. The helper
/// sends from its own thread: each handler only parses its text and queues the effect, so
/// displayers, controllers and analytics run on the main thread a later frame, in arrival order.
/// A text that does not parse posts nothing. It takes its receiver name on its first frame, once
/// the singleton base has taken it as the instance, and leaves the route when destroyed.
/// </summary>
public sealed class NativeAdmob : SingletonMono<NativeAdmob>
{
    /// <summary>The helper class on the Java bridge (a setting).</summary>
    public static string admobAdsHelperClassName => Ads.Config.admobHelperClass;

    /// <summary>The name the helper addresses its messages to (a setting).</summary>
    public static string ReceiverName => Ads.Config.admobReceiver;

    /// <summary>The settings given to <see cref="Initialize"/>.</summary>
    public NativeAdsConfig? Config;

    private Action? onInitialized = delegate { };
    private IDisposable? route;

    /// <summary>The helper reported the SDK ready; raised on the main thread.</summary>
    public event Action OnInitialized { add => AtomicHandlers.Add(ref onInitialized, value); remove => AtomicHandlers.Remove(ref onInitialized, value); }

    /// <summary>Keeps the settings and starts the SDK: native refreshes wait unless the settings say not to.</summary>
    public static void Initialize(NativeAdsConfig nativeConfig)
    {
        ArgumentNullException.ThrowIfNull(nativeConfig);
        if (Ins is { } ins) ins.Config = nativeConfig;
        Call("Init", !nativeConfig.noDelayRefresh, nativeConfig.delayRefreshSeconds);
    }

    public static void SetDelayRefresh(int seconds) => Call("SetDelayRefresh", seconds);

    /// <summary>One static method of the helper; the bridge's error reaches the caller.</summary>
    internal static void Call(string method, params object?[] args) => AndroidUtil.CallJavaStaticMethod(admobAdsHelperClassName, method, args);

    internal static T Call<T>(string method, params object?[] args) => AndroidUtil.CallJavaStaticMethod<T>(admobAdsHelperClassName, method, args);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!ReferenceEquals(StoredInstance, this)) return;
        var receiver = ReceiverName;
        gameObject.name = receiver;
        route = NativeServices.current.messages.Join(receiver, Handlers());
    }

    protected override void OnDestroyed()
    {
        route?.Dispose();
        route = null;
        base.OnDestroyed();
    }

    private Dictionary<string, Action<string>> Handlers() => new()
    {
        ["OnInit"] = _ => Later(() => onInitialized?.Invoke()),
        ["AppOpenAd_onAdLoaded"] = unit => Later(() => AppOpenAdEvent.RaiseAdLoaded(unit)),
        ["AppOpenAd_onAdLoadFailed"] = unit => Later(() => AppOpenAdEvent.RaiseAdLoadedFailed(unit)),
        ["AppOpenAd_onAdShowed"] = unit => Later(() => AppOpenAdEvent.RaiseAdShowed(unit)),
        ["AppOpenAd_onPaidEvent"] = text => Paid(text, "app_open", AppOpenAdEvent.RaiseAdsPaidEvent),
        ["OnNativeAdLoaded"] = key => Later(() => NativeAdsEvent.RaiseAdLoaded(key)),
        ["OnNativeLoadedAdFailed"] = text =>
        {
            if (NativeAdsEvent.ParseNativeFailure(text) is var (key, placement)) Later(() => NativeAdsEvent.RaiseAdLoadedFailed(key, placement));
            else Dropped("OnNativeLoadedAdFailed", text);
        },
        ["OnNativeAdPaid"] = text => Paid(text, "native", NativeAdsEvent.RaiseAdsPaidEvent),
        ["RewardedInterstitial_onPaidEvent"] = text => Paid(text, "reward_inter", RewardedInterstitialEvent.RaiseAdsPaidEvent),
        ["RewardedInterstitial_OnRewarded"] = text =>
        {
            if (ParseReward(text) is var (type, amount)) Later(() => RewardedInterstitialEvent.RaiseAdsRewarded(type, amount));
            else Dropped("RewardedInterstitial_OnRewarded", text);
        },
        ["RewardedInterstitial_onAdLoaded"] = _ => Later(RewardedInterstitialEvent.RaiseAdsLoaded),
        ["RewardedInterstitial_OnAdFailedToLoad"] = _ => Later(RewardedInterstitialEvent.RaiseAdsFailedToLoad),
        ["RewardedInterstitial_onAdShowed"] = _ => Later(RewardedInterstitialEvent.RaiseAdsDidPresentFullScreenContent),
        ["RewardedInterstitial_onAdFailedToShow"] = _ => Later(RewardedInterstitialEvent.RaiseAdsFailedToPresentFullScreenContent),
        ["RewardedInterstitial_onAdImpression"] = _ => Later(RewardedInterstitialEvent.RaiseAdsImpression),
        ["RewardedInterstitial_OnDismissed"] = _ => Later(RewardedInterstitialEvent.RaiseAdsDidDismissFullScreenContent),
    };

    /// <summary>A reward text: the reward type, '_', then a whole amount (the type may itself hold '_'); none when it does not parse.</summary>
    public static (string type, int amount)? ParseReward(string? text)
    {
        var at = text?.LastIndexOf('_') ?? -1;
        if (at < 0 || !int.TryParse(text.AsSpan(at + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) return null;
        return (text![..at], amount);
    }

    private static void Paid(string text, string format, Action<AdsValue> raise)
    {
        if (AdsValue.FromRevenueText(text, format) is { } value) Later(() => raise(value));
        else Dropped("revenue " + format, text);
    }

    private static void Later(Action effect) => MainThreadDispatcher.Enqueue(effect);

    private static void Dropped(string what, string text) => Log.Warning($"AdMob {what} text not understood, nothing posted: \"{text}\"");

    /// <summary>The rewarded-interstitial messages of the helper, raised on the main thread. Every event starts with a handler that does nothing.</summary>
    public static class RewardedInterstitialEvent
    {
        private sealed class Hub
        {
            public Action? onAdsLoaded = delegate { };
            public Action? onAdsFailedToLoad = delegate { };
            public Action? onAdsFailedToPresentFullScreenContent = delegate { };
            public Action? onAdsDidPresentFullScreenContent = delegate { };
            public Action? onAdsDidDismissFullScreenContent = delegate { };
            public Action? onAdsImpression = delegate { };
            public Action<string, int>? onAdsRewarded = delegate { };
            public Action<AdsValue>? onAdsPaidEvent = delegate { };
        }

        private static readonly RunLocal<Hub> hub = new(() => new Hub());

        public static event Action OnAdsLoaded { add => AtomicHandlers.Add(ref hub.Value.onAdsLoaded, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsLoaded, value); }

        public static event Action OnAdsFailedToLoad { add => AtomicHandlers.Add(ref hub.Value.onAdsFailedToLoad, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsFailedToLoad, value); }

        public static event Action OnAdsFailedToPresentFullScreenContent { add => AtomicHandlers.Add(ref hub.Value.onAdsFailedToPresentFullScreenContent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsFailedToPresentFullScreenContent, value); }

        public static event Action OnAdsDidPresentFullScreenContent { add => AtomicHandlers.Add(ref hub.Value.onAdsDidPresentFullScreenContent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsDidPresentFullScreenContent, value); }

        public static event Action OnAdsDidDismissFullScreenContent { add => AtomicHandlers.Add(ref hub.Value.onAdsDidDismissFullScreenContent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsDidDismissFullScreenContent, value); }

        public static event Action OnAdsImpression { add => AtomicHandlers.Add(ref hub.Value.onAdsImpression, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsImpression, value); }

        /// <summary>The reward type and amount.</summary>
        public static event Action<string, int> OnAdsRewarded { add => AtomicHandlers.Add(ref hub.Value.onAdsRewarded, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsRewarded, value); }

        public static event Action<AdsValue> OnAdsPaidEvent { add => AtomicHandlers.Add(ref hub.Value.onAdsPaidEvent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsPaidEvent, value); }

        public static void RaiseAdsLoaded() => hub.Value.onAdsLoaded?.Invoke();

        public static void RaiseAdsFailedToLoad() => hub.Value.onAdsFailedToLoad?.Invoke();

        public static void RaiseAdsFailedToPresentFullScreenContent() => hub.Value.onAdsFailedToPresentFullScreenContent?.Invoke();

        public static void RaiseAdsDidPresentFullScreenContent() => hub.Value.onAdsDidPresentFullScreenContent?.Invoke();

        public static void RaiseAdsDidDismissFullScreenContent() => hub.Value.onAdsDidDismissFullScreenContent?.Invoke();

        public static void RaiseAdsImpression() => hub.Value.onAdsImpression?.Invoke();

        public static void RaiseAdsRewarded(string type, int amount) => hub.Value.onAdsRewarded?.Invoke(type, amount);

        public static void RaiseAdsPaidEvent(AdsValue value) => hub.Value.onAdsPaidEvent?.Invoke(value);
    }
}
