/*
 * Relays app-open ad messages from whoever calls the Raise methods to whoever subscribed, so
 * neither side needs a reference to the other. The handler lists sit together in one Hub reached
 * through RunLocal. A listener stays referenced by the hub until it unsubscribes.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Ads;

/// <summary>The app-open messages of the AdMob bridge, raised on the main thread; each carries the ad unit.</summary>
public static class AppOpenAdEvent
{
    public delegate void AdsPaidListener(AdsValue value);

    private sealed class Hub
    {
        public Action<string>? onAdShowed = delegate { };
        public Action<string>? onAdLoaded = delegate { };
        public Action<string>? onAdLoadedFailed = delegate { };
        /// <summary>
        /// Starts null, unlike the string channels with their empty handler; the null check in the
        /// raise covers the time before a first listener.
        /// </summary>
        public AdsPaidListener? onAdsPaidEvent;
    }

    private static readonly RunLocal<Hub> hub = new(() => new Hub());

    /// <summary>
    /// Delegates are immutable, so the field goes by ref to let the combined one replace it.
    /// </summary>
    public static event Action<string> OnAdShowed { add => AtomicHandlers.Add(ref hub.Value.onAdShowed, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdShowed, value); }

    public static event Action<string> OnAdLoaded { add => AtomicHandlers.Add(ref hub.Value.onAdLoaded, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdLoaded, value); }

    public static event Action<string> OnAdLoadedFailed { add => AtomicHandlers.Add(ref hub.Value.onAdLoadedFailed, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdLoadedFailed, value); }

    public static event AdsPaidListener? onAdsPaidEvent { add => AtomicHandlers.Add(ref hub.Value.onAdsPaidEvent, value); remove => AtomicHandlers.Remove(ref hub.Value.onAdsPaidEvent, value); }

    /// <summary>
    /// Runs the listeners synchronously on the calling thread; one that throws stops those after
    /// it.
    /// </summary>
    public static void RaiseAdShowed(string adUnit) => hub.Value.onAdShowed?.Invoke(adUnit);

    public static void RaiseAdLoaded(string adUnit) => hub.Value.onAdLoaded?.Invoke(adUnit);

    public static void RaiseAdLoadedFailed(string adUnit) => hub.Value.onAdLoadedFailed?.Invoke(adUnit);

    public static void RaiseAdsPaidEvent(AdsValue value) => hub.Value.onAdsPaidEvent?.Invoke(value);
}
