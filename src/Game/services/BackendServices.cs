using Game.Definitions;
using Game.Foundation;
using Platform.Attribution;
using Platform.Backend;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The hosted backend's bring-up. <see cref="Init"/> listens for links first, then asks the backend
/// to check its dependencies without blocking, and hands the answer to the main thread. When the
/// backend is available, the consent is applied to its analytics with their defaults and
/// <see cref="onInitialized"/> is raised once; then messaging starts. Any other answer, or a check
/// that ends in an error, is logged and raises <see cref="onInitializeFailed"/> once instead, so
/// what waits can go on offline. Main thread, but for the fetch subscriber list, which any thread
/// may change.
/// </summary>
public static class BackendServices
{
    public const string Store = "gplay";
    public const string StoreProperty = "store";
    public const string MessagingTopic = "generic";

    /// <summary>The analytics property that allows ad-personalisation signals.</summary>
    public const string AllowAdPersonalizationProperty = "allow_personalized_ads";

    public const string DependencyError = "Could not resolve all Firebase dependencies: ";
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private sealed class State
    {
        public Action? onInitialized;
        public Action? onInitializeFailed;
        public Action<bool>? onFetched;
        public readonly Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent = new()
        {
            [AnalyticsConsentType.AnalyticsStorage] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdStorage] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdUserData] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdPersonalization] = AnalyticsConsentStatus.Granted,
        };
        public LocalBackend? backend;
        public LocalBackend? listening;
        public volatile Uri? link;
        public bool starting;
        public bool initialized;
        public bool failed;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    /// <summary>Raised once, on the main thread, when the backend is available and configured.</summary>
    public static event Action onInitialized { add => state.onInitialized += value; remove => state.onInitialized -= value; }

    /// <summary>Raised once when the backend is not available; what waits for it goes on without it.</summary>
    public static event Action onInitializeFailed { add => state.onInitializeFailed += value; remove => state.onInitializeFailed -= value; }

    /// <summary>The result of remote configuration's fetch-and-activate. Safe to change from any thread.</summary>
    public static event Action<bool> OnRemoteConfigFetchedCompleted
    {
        add => AtomicHandlers.Add(ref state.onFetched, value);
        remove => AtomicHandlers.Remove(ref state.onFetched, value);
    }

    /// <summary>The backend the game talks to; the start-up connects it.</summary>
    public static LocalBackend? Backend { get => state.backend; set => state.backend = value; }

    /// <summary>True once the backend reported itself available; set before <see cref="onInitialized"/>.</summary>
    public static bool Initialized => state.initialized;

    /// <summary>The bring-up ended without the backend; <see cref="onInitializeFailed"/> has been raised.</summary>
    public static bool Failed => state.failed;

    /// <summary>The latest link the app was opened with or received while it ran.</summary>
    public static Uri? ReceivedDynamicLink => state.link;

    /// <summary>The consent for the backend's analytics: all granted until the player's answer is reported.</summary>
    public static IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> Consent => state.consent;

    /// <summary>Stores each consent kind as granted or denied; applied when the backend finishes its start, so a later call waits for the next run.</summary>
    public static void UpdateConsentStatus(bool analytic_storage, bool ad_storage, bool ad_user_data, bool ad_personalization)
    {
        var consent = state.consent;
        consent[AnalyticsConsentType.AnalyticsStorage] = Status(analytic_storage);
        consent[AnalyticsConsentType.AdStorage] = Status(ad_storage);
        consent[AnalyticsConsentType.AdUserData] = Status(ad_user_data);
        consent[AnalyticsConsentType.AdPersonalization] = Status(ad_personalization);
    }

    /// <summary>Starts the bring-up once per run and returns at once.</summary>
    public static void Init()
    {
        var run = state;
        if (run.starting) return;
        run.starting = true;
        var backend = run.backend;
        if (backend is null)
        {
            MainThreadDispatcher.Enqueue(() => OnInitialized(run, BackendStatus.UnavailableMissing, null));
            return;
        }
        // Before anything is awaited, so the link that opened the app is caught.
        ListenForLinks(run, backend);
        backend.StartAsync().ContinueWith(
            check => MainThreadDispatcher.Enqueue(() => OnInitialized(run, check.IsCompletedSuccessfully ? check.Result : null, check.Exception?.GetBaseException())),
            TaskScheduler.Default);
    }

    private static void ListenForLinks(State run, LocalBackend backend)
    {
        if (run.listening == backend) return;
        run.listening = backend;
        backend.Links.LinkReceived += link => run.link = link;
        if (backend.Links.ReceivedLink is { } opened) run.link = opened;
    }

    /// <summary>The answer of the dependency check, on the main thread: a status, or the error the check ended in.</summary>
    private static void OnInitialized(State run, BackendStatus? status, Exception? error)
    {
        if (run.initialized || run.failed) return;
        run.initialized = status == BackendStatus.Available;
        if (!run.initialized)
        {
            if (error != null) Log.Error(DependencyError + error.Message);
            else Log.Error(DependencyError + status);
            run.failed = true;
            run.onInitializeFailed?.Invoke();
            return;
        }
        var backend = run.backend!;
        var analytics = backend.Analytics;
        analytics.SetConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>(run.consent));
        analytics.SetUserProperty(AllowAdPersonalizationProperty,
            run.consent[AnalyticsConsentType.AdPersonalization] == AnalyticsConsentStatus.Granted ? "True" : "False");
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.SetUserProperty(StoreProperty, Store);
        analytics.SetSessionTimeoutDuration(SessionTimeout);
        run.onInitialized?.Invoke();
        InitializeMessaging(backend);
        if (GlobalConfig.Ins?.DebugLog ?? true) LogInstallationToken(backend);
    }

    /// <summary>Messaging: the token goes to attribution for uninstall tracking; the topic and the permission are asked for and not awaited.</summary>
    private static void InitializeMessaging(LocalBackend backend)
    {
        var attribution = AttributionService.current;
        backend.Messaging.TokenReceived += token => OnTokenReceived(attribution, token);
        Ignore(backend.Messaging.StartAsync());
        Ignore(backend.Messaging.SubscribeAsync(MessagingTopic));
        Ignore(backend.Messaging.RequestPermissionAsync());
    }

    private static void OnTokenReceived(AttributionService attribution, string token) => attribution.UpdateServerUninstallToken(token);

    /// <summary>Says that the install's token came, never the token itself: it is a credential.</summary>
    private static void LogInstallationToken(LocalBackend backend)
        => backend.Installations.GetTokenAsync(forceRefresh: true).ContinueWith(
            token => { if (token.IsCompletedSuccessfully) Log.Info("Installations token received"); },
            TaskScheduler.Default);

    /// <summary>A short link to <paramref name="link"/> under <paramref name="uriPrefix"/>; the task fails without a backend or with a bad link.</summary>
    public static Task<Uri> CreateShortLinkAsync(string link, string uriPrefix)
    {
        if (state.backend is not { } backend) return Task.FromException<Uri>(new InvalidOperationException("The backend is not connected"));
        if (!Uri.TryCreate(link, UriKind.Absolute, out var target))
            return Task.FromException<Uri>(new ArgumentException("Not an absolute link: " + link, nameof(link)));
        return backend.Links.CreateShortLinkAsync(target, uriPrefix);
    }

    /// <summary>Raises <see cref="OnRemoteConfigFetchedCompleted"/> with the fetch's result.</summary>
    public static void NotifyRemoteConfigFetchedCompleted(bool fetched) => Volatile.Read(ref state.onFetched)?.Invoke(fetched);

    private static void Ignore(Task task) => task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);

    private static AnalyticsConsentStatus Status(bool granted) => granted ? AnalyticsConsentStatus.Granted : AnalyticsConsentStatus.Denied;
}
