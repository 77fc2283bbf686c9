/*
 * Carries ad and application events from the code that detects them to any subscriber, through
 * static events on the ads facade. Subscribing edits a delegate field in the current run's
 * Handlers object, and the matching Notify or Raise method invokes that same field. Nothing is
 * queued or replayed, so a handler must be added before the moment it wants to hear about. These
 * events are separate from the show callbacks and the scoped observers kept elsewhere in the
 * class: raising one does not trigger the others.
 */
using Game.Foundation;
using Platform.Engine;

namespace Game.Ads;

public sealed partial class Ads
{
    /// <summary>
    /// Both strings reach the handlers exactly as the notifier passed them, with no check or
    /// default.
    /// </summary>
    public delegate void AdsEvent(string adsNetwork, string adPlacement);

    /// <summary>
    /// Used for load failures only; a failed rewarded show goes out as a plain AdsEvent, without
    /// code or message.
    /// </summary>
    public delegate void AdsEventError(string adsNetwork, string adPlacement, int code, string message);

    public delegate void BannerHeightChangedEvent(float height);

    /// <summary>The run's handlers; each event but the pause starts with one that does nothing.</summary>
    private sealed class Handlers
    {
        /// <summary>
        /// An anonymous method with no parameter list fits each of these delegate types, so the
        /// same empty body serves one, two or four arguments. These must stay fields, because the
        /// event accessors pass them by ref.
        /// </summary>
        public AdsEvent? rewardedLoaded = delegate { };
        public AdsEvent? rewardedShowed = delegate { };
        public AdsEvent? rewardedClicked = delegate { };
        public AdsEvent? rewardedCompleted = delegate { };
        public AdsEvent? rewardedCanceled = delegate { };
        public AdsEventError? rewardedLoadFailed = delegate { };
        public AdsEvent? rewardedShowFailed = delegate { };
        public AdsEvent? interLoaded = delegate { };
        public AdsEvent? interShowed = delegate { };
        public AdsEvent? interClicked = delegate { };
        public AdsEventError? interLoadFailed = delegate { };
        public BannerHeightChangedEvent? bannerOpened = delegate { };
        public BannerHeightChangedEvent? bannerClosed = delegate { };
        public Action<bool>? bannerVisibility = delegate { };
        /// <summary>
        /// Starts as null, so until someone subscribes, OnPause relies on its null-conditional call
        /// to get past it.
        /// </summary>
        public Action<bool>? applicationPause;
    }

    /// <summary>
    /// The factory gives a run its own Handlers, so subscriptions live in that object and not in
    /// static event fields.
    /// </summary>
    private static readonly RunLocal<Handlers> handlers = new(() => new Handlers());

    /// <summary>
    /// Looked up again at each use; holding on to the returned object could tie a caller to another
    /// run's handlers.
    /// </summary>
    private static Handlers on => handlers.Value;

    /// <summary>
    /// An event with explicit accessors cannot be invoked by name, even inside this class, so
    /// raising goes through the backing field. A new event needs three matching parts: the field,
    /// the accessors and a raising method.
    /// </summary>
    public static event AdsEvent? OnRewardedAdLoaded { add => AtomicHandlers.Add(ref on.rewardedLoaded, value); remove => AtomicHandlers.Remove(ref on.rewardedLoaded, value); }
    public static event AdsEvent? OnRewardedAdShowed { add => AtomicHandlers.Add(ref on.rewardedShowed, value); remove => AtomicHandlers.Remove(ref on.rewardedShowed, value); }
    public static event AdsEvent? OnRewardedAdClicked { add => AtomicHandlers.Add(ref on.rewardedClicked, value); remove => AtomicHandlers.Remove(ref on.rewardedClicked, value); }
    public static event AdsEvent? OnRewardedAdCompleted { add => AtomicHandlers.Add(ref on.rewardedCompleted, value); remove => AtomicHandlers.Remove(ref on.rewardedCompleted, value); }
    public static event AdsEvent? OnRewardedAdCanceled { add => AtomicHandlers.Add(ref on.rewardedCanceled, value); remove => AtomicHandlers.Remove(ref on.rewardedCanceled, value); }
    public static event AdsEventError? OnRewardedAdLoadFailed { add => AtomicHandlers.Add(ref on.rewardedLoadFailed, value); remove => AtomicHandlers.Remove(ref on.rewardedLoadFailed, value); }
    public static event AdsEvent? OnRewardedAdShowFailed { add => AtomicHandlers.Add(ref on.rewardedShowFailed, value); remove => AtomicHandlers.Remove(ref on.rewardedShowFailed, value); }
    public static event AdsEvent? OnInterAdLoaded { add => AtomicHandlers.Add(ref on.interLoaded, value); remove => AtomicHandlers.Remove(ref on.interLoaded, value); }
    public static event AdsEvent? OnInterAdShowed { add => AtomicHandlers.Add(ref on.interShowed, value); remove => AtomicHandlers.Remove(ref on.interShowed, value); }
    public static event AdsEvent? OnInterAdClicked { add => AtomicHandlers.Add(ref on.interClicked, value); remove => AtomicHandlers.Remove(ref on.interClicked, value); }
    public static event AdsEventError? OnInterAdLoadFailed { add => AtomicHandlers.Add(ref on.interLoadFailed, value); remove => AtomicHandlers.Remove(ref on.interLoadFailed, value); }
    public static event BannerHeightChangedEvent? OnBannerFullContentOpened { add => AtomicHandlers.Add(ref on.bannerOpened, value); remove => AtomicHandlers.Remove(ref on.bannerOpened, value); }
    public static event BannerHeightChangedEvent? OnBannerFullContentClosed { add => AtomicHandlers.Add(ref on.bannerClosed, value); remove => AtomicHandlers.Remove(ref on.bannerClosed, value); }

    /// <summary>True when a banner comes on screen, false when the game hides it.</summary>
    public static event Action<bool>? onBannerVisibilityChanged { add => AtomicHandlers.Add(ref on.bannerVisibility, value); remove => AtomicHandlers.Remove(ref on.bannerVisibility, value); }

    /// <summary>The application paused (true) or resumed (false).</summary>
    public static event Action<bool>? onApplicationPause { add => AtomicHandlers.Add(ref on.applicationPause, value); remove => AtomicHandlers.Remove(ref on.applicationPause, value); }

    /// <summary>
    /// Handlers run one after another on the caller's thread before this returns, and an exception
    /// from one reaches the caller and skips the rest.
    /// </summary>
    public static void NotifyRewardedAdLoaded(string adsNetwork, string adPlacement) => on.rewardedLoaded?.Invoke(adsNetwork, adPlacement);
    public static void NotifyRewardedAdShowed(string adsNetwork, string adPlacement) => on.rewardedShowed?.Invoke(adsNetwork, adPlacement);
    public static void NotifyRewardedAdClicked(string adsNetwork, string adPlacement) => on.rewardedClicked?.Invoke(adsNetwork, adPlacement);
    /// <summary>
    /// Does not answer the callback given to ShowRewardAds; that takes a separate call to
    /// UpdateShowAdsComplete.
    /// </summary>
    public static void NotifyRewardedAdCompleted(string adsNetwork, string adPlacement) => on.rewardedCompleted?.Invoke(adsNetwork, adPlacement);
    public static void NotifyRewardedAdCanceled(string adsNetwork, string adPlacement) => on.rewardedCanceled?.Invoke(adsNetwork, adPlacement);
    public static void NotifyRewardedAdLoadFailed(string adsNetwork, string adPlacement, int code, string message) => on.rewardedLoadFailed?.Invoke(adsNetwork, adPlacement, code, message);
    public static void NotifyRewardedAdShowFailed(string adsNetwork, string adPlacement) => on.rewardedShowFailed?.Invoke(adsNetwork, adPlacement);
    public static void NotifyInterAdLoaded(string adsNetwork, string adPlacement) => on.interLoaded?.Invoke(adsNetwork, adPlacement);
    public static void NotifyInterAdShowed(string adsNetwork, string adPlacement) => on.interShowed?.Invoke(adsNetwork, adPlacement);
    public static void NotifyInterAdClicked(string adsNetwork, string adPlacement) => on.interClicked?.Invoke(adsNetwork, adPlacement);
    public static void NotifyInterAdLoadFailed(string adsNetwork, string adPlacement, int code, string message) => on.interLoadFailed?.Invoke(adsNetwork, adPlacement, code, message);
    /// <summary>
    /// The height is forwarded as given and is not stored; BannerSize reads the banner controller
    /// instead.
    /// </summary>
    public static void NotifyBannerFullContentOpened(float height) => on.bannerOpened?.Invoke(height);
    public static void NotifyBannerFullContentClosed(float height) => on.bannerClosed?.Invoke(height);

    /// <summary>
    /// Internal, unlike the Notify methods, so only code in this assembly can announce a visibility
    /// change.
    /// </summary>
    internal static void RaiseBannerVisibilityChanged(bool visible) => on.bannerVisibility?.Invoke(visible);
}
