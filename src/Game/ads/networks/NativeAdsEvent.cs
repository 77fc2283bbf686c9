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

    /// <summary>A native failure text: the size key, '_', then the placement (which may itself hold '_'); none when either is missing.</summary>
    public static (string key, string placement)? ParseNativeFailure(string? text)
    {
        var at = text?.IndexOf('_') ?? -1;
        if (at <= 0 || at == text!.Length - 1) return null;
        return (text[..at], text[(at + 1)..]);
    }
}
