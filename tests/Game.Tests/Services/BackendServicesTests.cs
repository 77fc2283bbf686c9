/*
 * Tests the backend's start and what hangs on it: consent, analytics defaults, tokens, links,
 * remote config subscribers and the boot itself. Most tests build a ServicesRun with a local
 * backend, call Init and step frames until an answer arrives in real time, while the dependency
 * test takes the whole road to home. BackendServices is static, so its events and flags are
 * reached by type name and the runs are disposed when a test ends. Waiting for a condition, and
 * not for a set number of frames, matters because the backend answers at a moment of its own.
 */
using Game.AppFlow;
using Game.Services;
using Game.Tests.AppFlow.Boot;
using Platform.Attribution;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.Services;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which the static services and the
/// engine's shared clock depend on.
/// </summary>
[Collection("Engine")]
public sealed class BackendServicesTests
{
    /// <summary>
    /// A fixed start time keeps runs independent of the machine's clock.
    /// </summary>
    private static readonly DateTime Day = new(2026, 6, 10, 10, 0, 0);

    /// <summary>
    /// Sets the log switch on the profile after the run is built but before the caller's Init, so
    /// that the start already obeys it. The caller owns the run and disposes it.
    /// </summary>
    private static ServicesRun Run(bool debugLog = false, params string[] backendArguments)
    {
        var run = new ServicesRun(Day, localBackend: true, backendArguments);
        run.Global.SelectedProfile!.debugLog = debugLog;
        return run;
    }

    [Fact]
    public void The_consent_and_the_analytics_defaults_apply_once_the_backend_answers_on_a_later_frame_of_the_main_thread()
    {
        using var run = Run();
        var backend = run.Game.run.backend!;
        // Notes the thread and frame of each call, so that one list proves the event came once, on
        // this thread and on a later frame.
        var heard = new List<(int thread, int frame)>();
        BackendServices.onInitialized += () => heard.Add((Environment.CurrentManagedThreadId, Time.frameCount));
        // Given before Init, so the choice has to be kept until the backend is ready. The two
        // refusals are what tell it apart from a default of granted.
        BackendServices.UpdateConsentStatus(true, true, false, false);
        var initFrame = Time.frameCount;
        BackendServices.Init();
        // The second call must not start the backend again; a repeat would put two entries in the
        // heard list.
        BackendServices.Init();
        Assert.False(BackendServices.Initialized);
        // A missing entry is read as granted, so this fails only if the refusal has reached
        // analytics too early.
        Assert.Equal(AnalyticsConsentStatus.Granted, backend.Analytics.Consent.GetValueOrDefault(AnalyticsConsentType.AdUserData, AnalyticsConsentStatus.Granted));

        run.Host.StepUntilRealTime(() => BackendServices.Initialized, what: "the backend's start");
        // Extra frames give a doubled event the chance to arrive before the list is checked for a
        // single entry.
        run.Host.Step(5);
        var (thread, frame) = Assert.Single(heard);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(frame > initFrame);
        Assert.Equal(new Dictionary<AnalyticsConsentType, AnalyticsConsentStatus>
        {
            [AnalyticsConsentType.AnalyticsStorage] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdStorage] = AnalyticsConsentStatus.Granted,
            [AnalyticsConsentType.AdUserData] = AnalyticsConsentStatus.Denied,
            [AnalyticsConsentType.AdPersonalization] = AnalyticsConsentStatus.Denied,
        }, backend.Analytics.Consent);
        Assert.Equal("False", backend.Analytics.UserProperties[BackendServices.AllowAdPersonalizationProperty]);
        Assert.Equal("gplay", backend.Analytics.UserProperties["store"]);
        Assert.Equal(1800, backend.Analytics.SessionTimeoutSeconds);
        Assert.True(backend.Analytics.CollectionEnabled);

        // Too late to hear the event; guarded by the flag it acts at once.
        var late = 0;
        BackendServices.onInitialized += () => late++;
        if (BackendServices.Initialized) late++;
        run.Host.Step(5);
        // The one comes from the flag; an event raised again for the late subscriber would make it
        // 2.
        Assert.Equal(1, late);
        Assert.Single(heard);

        // The token and the permission request come after the start, at their own pace, so each
        // has its own wait.
        run.Host.StepUntilRealTime(() => AttributionService.current.UninstallToken != null, what: "the messaging token");
        Assert.Equal(backend.Messaging.Token, AttributionService.current.UninstallToken);
        run.Host.StepUntilRealTime(() => backend.Messaging.PermissionRequested, what: "the permission request");
        Assert.Equal(["generic"], backend.Messaging.Topics);
        // The token is handed to attribution in memory but must not be in the file it saves.
        Assert.DoesNotContain(backend.Messaging.Token, File.ReadAllText(AttributionService.current.FilePath));
    }

    /// <summary>
    /// Columns are a label, the status reported, whether the check throws, and the expected error.
    /// An empty error stands for a successful start. In the last row the status is Available, so
    /// the failure comes from the exception alone.
    /// </summary>
    public static TheoryData<string, BackendStatus, bool, string> Dependencies => new()
    {
        { "available", BackendStatus.Available, false, "" },
        { "missing", BackendStatus.UnavailableMissing, false, "Could not resolve all Firebase dependencies: UnavailableMissing" },
        { "update required", BackendStatus.UnavailableUpdateRequired, false, "Could not resolve all Firebase dependencies: UnavailableUpdateRequired" },
        { "the check throws", BackendStatus.Available, true, "Could not resolve all Firebase dependencies: the dependency check failed" },
    };

    [Theory]
    [MemberData(nameof(Dependencies))]
    public void The_dependency_check_raises_one_event_and_the_boot_reaches_home_either_way(string name, BackendStatus status, bool throws, string error)
    {
        // The label is there to name the row in the test list; the discard marks it as used.
        _ = name;
        using var road = new RoadRun(offline: false);
        // Both are set before the boot is stepped, as the check is made on the way.
        road.backend.StartStatus = status;
        road.backend.Switches.StartCheckThrows = throws;
        var (ready, failed) = (0, 0);
        BackendServices.onInitialized += () => ready++;
        BackendServices.onInitializeFailed += () => failed++;

        road.StepToHome();
        // Home has been reached by now without this answer being required. The wait ends on either
        // event, and the frames after it would reveal a second one.
        road.host.StepUntilRealTime(() => ready + failed > 0, what: "the dependency check's answer");
        road.host.Step(5);

        var available = error.Length == 0;
        // Exactly one event: (1, 0) when available, (0, 1) for the three failures.
        Assert.Equal((available ? 1 : 0, available ? 0 : 1), (ready, failed));
        Assert.Equal(available, BackendServices.Initialized);
        // Ads and the push channel start only behind a successful check, so they follow the same
        // flag.
        Assert.Equal(available, Game.Ads.Ads.Initialized);
        Assert.Equal(available, Platform.Native.NativeServices.current.notifications.Channels.ContainsKey(PushNotification.DEFAULT_CHANNEL_ID));
        if (available) Assert.DoesNotContain(road.Errors, e => e.StartsWith(BackendServices.DependencyError, StringComparison.Ordinal));
        else Assert.Equal(error, Assert.Single(road.Errors, e => e.StartsWith(BackendServices.DependencyError, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_installations_token_is_never_logged_only_that_it_came()
    {
        // Debug logging is on, so that the check covers the more talkative setting.
        using var run = Run(debugLog: true);
        var backend = run.Game.run.backend!;
        BackendServices.Init();
        run.Host.StepUntilRealTime(() => run.Game.log.Infos.Contains("Installations token received"), what: "the token");
        // Without a forced refresh this returns the token already in use, the one that could have
        // been logged.
        var token = run.Host.Await(backend.Installations.GetTokenAsync(forceRefresh: false));
        Assert.Equal(LocalInstallations.TokenLength, token.Length);
        Assert.DoesNotContain(run.Game.log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void The_link_that_opened_the_app_is_caught_and_a_later_one_replaces_it_and_short_links_come_from_the_backend()
    {
        // The link is passed as a start argument, as if it had launched the app.
        using var run = Run(false, "--link", "https://tile.example/?inviteby=first");
        BackendServices.Init();
        // Read with no frame stepped, so Init itself must have picked the link up.
        Assert.Equal("https://tile.example/?inviteby=first", BackendServices.ReceivedDynamicLink?.AbsoluteUri);
        run.Game.run.backend!.Links.Receive("https://tile.example/?inviteby=second");
        Assert.Equal("https://tile.example/?inviteby=second", BackendServices.ReceivedDynamicLink?.AbsoluteUri);

        var shortLink = run.Host.Await(BackendServices.CreateShortLinkAsync("https://tile.example/?inviteby=me", ""));
        Assert.StartsWith(LocalLinks.DefaultPrefix + "/", shortLink.AbsoluteUri);
        // Resolving the short link must lead back to the long one it was made from.
        Assert.Equal(new Uri("https://tile.example/?inviteby=me"), run.Host.Await(run.Game.run.backend!.Links.ResolveAsync(shortLink)));
        // The task is not awaited, so it must already have failed when it is returned. Task wraps
        // its error in an AggregateException, hence the InnerException.
        Assert.IsType<ArgumentException>(BackendServices.CreateShortLinkAsync("not a link", "").Exception?.InnerException);
    }

    [Fact]
    public void Fetch_subscribers_may_come_and_go_from_many_threads_at_once()
    {
        using var run = Run();
        var calls = 0;
        var handlers = Enumerable.Range(0, 64).Select(_ => (Action<bool>)(_ => Interlocked.Increment(ref calls))).ToArray();
        // Subscribes from several threads at once; an update lost between them would leave the
        // count below 64.
        Parallel.ForEach(handlers, h => BackendServices.OnRemoteConfigFetchedCompleted += h);
        BackendServices.NotifyRemoteConfigFetchedCompleted(true);
        Assert.Equal(64, calls);
        Parallel.ForEach(handlers.Take(40), h => BackendServices.OnRemoteConfigFetchedCompleted -= h);
        BackendServices.NotifyRemoteConfigFetchedCompleted(false);
        // The first notice made 64 calls. Removing 40 handlers leaves 24 for the second, 88 in
        // total.
        Assert.Equal(64 + 24, calls);
    }
}
