using Game.Foundation;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The native-ad messages of both native bridges, raised on the main thread; every initialised native displayer hears each.</summary>
public static class NativeAdsEvent
{
    public delegate void AdsPaidListener(AdsValue value);

    private sealed class Hub
    {
        public Action<string>? onAdLoaded = delegate { };
        public Action<string, string>? onAdLoadedFailed = delegate { };
        public AdsPaidListener? onAdsPaidEvent;
    }

    private static readonly RunLocal<Hub> hub = new(() => new Hub());

    /// <summary>A size loaded; the text is the size's number.</summary>
    public static event Action<string> OnAdLoaded { add => AtomicHandlers.Add(ref hub.Value.onAdLoaded, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdLoaded, value); }

    /// <summary>A size failed to load: the size's number and the placement.</summary>
    public static event Action<string, string> OnAdLoadedFailed { add => AtomicHandlers.Add(ref hub.Value.onAdLoadedFailed, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdLoadedFailed, value); }

    public static event AdsPaidListener? onAdsPaidEvent { add => AtomicHandlers.Add(ref hub.Value.onAdsPaidEvent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsPaidEvent, value); }

    public static void RaiseAdLoaded(string key) => hub.Value.onAdLoaded?.Invoke(key);

    public static void RaiseAdLoadedFailed(string key, string placement) => hub.Value.onAdLoadedFailed?.Invoke(key, placement);

    public static void RaiseAdsPaidEvent(AdsValue value) => hub.Value.onAdsPaidEvent?.Invoke(value);

    // A native bridge's three messages: parsed on the thread that delivers them, raised on the main thread a later frame.

    /// <summary>"OnNativeAdLoaded": the size key. Any thread.</summary>
    public static void PostAdLoaded(string key) => MainThreadDispatcher.Enqueue(() => RaiseAdLoaded(key));

    /// <summary>"OnNativeLoadedAdFailed": the size key and the placement joined at the first '_' (a placement may hold '_'). A text without one posts nothing. Any thread.</summary>
    public static bool PostAdLoadedFailed(string text)
    {
        var at = text?.IndexOf('_') ?? -1;
        if (at <= 0)
        {
            Log.Warning("Native load failure message without a size and placement: " + text);
            return false;
        }
        var (key, placement) = (text![..at], text[(at + 1)..]);
        MainThreadDispatcher.Enqueue(() => RaiseAdLoadedFailed(key, placement));
        return true;
    }

    /// <summary>"OnNativeAdPaid": the revenue text, format "native"; a malformed one posts nothing. Any thread.</summary>
    public static bool PostAdsPaid(string text)
    {
        if (AdsValue.FromRevenueText(text, "native") is not { } value)
        {
            Log.Warning("Native revenue message not understood: " + text);
            return false;
        }
        MainThreadDispatcher.Enqueue(() => RaiseAdsPaidEvent(value));
        return true;
    }
}
