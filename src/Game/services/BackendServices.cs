using Platform.Backend;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The hosted backend's start. <see cref="Init"/> asks the backend to start; when it reports itself
/// available, the stored consent kinds are applied to its analytics, collection is enabled and
/// <see cref="onInitialized"/> is raised once, on the main thread. Otherwise the failure is logged
/// and <see cref="onFailed"/> is raised instead. Main thread only.
/// </summary>
public static class BackendServices
{
    private sealed class State
    {
        public Action? onInitialized;
        public Action? onFailed;
        public readonly Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent = new();
        public Task? starting;
        public LocalBackend? backend;
        public bool initialized;
        public bool failed;
    }

    private static readonly RunLocal<State> perRun = new(() => new State());

    private static State state => perRun.Value;

    public static event Action onInitialized { add => state.onInitialized += value; remove => state.onInitialized -= value; }
    public static event Action onFailed { add => state.onFailed += value; remove => state.onFailed -= value; }

    private static Dictionary<AnalyticsConsentType, AnalyticsConsentStatus> consent => state.consent;

    /// <summary>The backend the game talks to; the start-up connects it.</summary>
    public static LocalBackend? Backend { get => state.backend; set => state.backend = value; }

    public static bool Initialized { get => state.initialized; private set => state.initialized = value; }

    /// <summary>The last start failed; a later <see cref="Init"/> tries again.</summary>
    public static bool Failed { get => state.failed; private set => state.failed = value; }

    /// <summary>The consent kinds stored for the start, in the order the backend knows them.</summary>
    public static IReadOnlyDictionary<AnalyticsConsentType, AnalyticsConsentStatus> Consent => consent;

    /// <summary>Stores each consent kind as granted or denied; applied when the backend finishes its start.</summary>
    public static void UpdateConsentStatus(bool analytic_storage, bool ad_storage, bool ad_user_data, bool ad_personalization)
    {
        consent[AnalyticsConsentType.AnalyticsStorage] = Status(analytic_storage);
        consent[AnalyticsConsentType.AdStorage] = Status(ad_storage);
        consent[AnalyticsConsentType.AdUserData] = Status(ad_user_data);
        consent[AnalyticsConsentType.AdPersonalization] = Status(ad_personalization);
    }

    /// <summary>Starts the backend once; not awaited by its caller.</summary>
    public static void Init()
    {
        var run = state;
        if (run.initialized || run.starting is { IsCompleted: false }) return;
        run.failed = false;
        run.starting = Start(run);
    }

    private static async Task Start(State run)
    {
        var backend = run.backend;
        BackendStatus status;
        try
        {
            status = backend is null ? BackendStatus.UnavailableMissing : await backend.StartAsync();
        }
        catch (Exception e)
        {
            Log.Error(e, "Backend services start");
            run.failed = true;
            run.onFailed?.Invoke();
            return;
        }
        if (status != BackendStatus.Available)
        {
            Log.Error("Backend services are not available: " + status);
            run.failed = true;
            run.onFailed?.Invoke();
            return;
        }
        if (run.consent.Count > 0) backend!.Analytics.SetConsent(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>(run.consent));
        backend!.Analytics.SetAnalyticsCollectionEnabled(true);
        run.initialized = true;
        run.onInitialized?.Invoke();
    }

    private static AnalyticsConsentStatus Status(bool granted) => granted ? AnalyticsConsentStatus.Granted : AnalyticsConsentStatus.Denied;
}
