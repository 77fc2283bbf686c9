using LiteDB;
using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// The hosted backend's stand-in, on one LiteDB file "backend.db": sign-in, documents, cloud
/// functions, remote configuration, analytics, messaging and links. Answers come on backend
/// threads like an SDK's; flip <see cref="Switches"/> to make it fail, drop off or lag.
/// </summary>
public sealed class LocalBackend : IDisposable
{
    public const string DatabaseFileName = "backend.db";

    private readonly LiteDatabase database;
    private readonly BackendWorker worker;
    private readonly LocalBackendSettings settings;
    private bool disposed;

    public BackendSwitches Switches { get; } = new();
    public LocalAuth Auth { get; }

    /// <summary>The platform's sign-in SDKs, stood in for on this machine; their credentials are this backend's.</summary>
    public GoogleSignIn Google { get; }
    public PlayGamesPlatform PlayGames { get; }
    public GameCenterPlatform GameCenter { get; } = new();

    public DocumentStore Documents { get; }
    public CloudFunctions Functions { get; }
    public LocalRemoteConfig RemoteConfig { get; }
    public AnalyticsSink Analytics { get; }
    public LocalMessaging Messaging { get; }
    public LocalLinks Links { get; }
    public LocalInstallations Installations { get; }

    /// <summary>What start-up reported; settable before <see cref="StartAsync"/> to try other outcomes.</summary>
    public BackendStatus StartStatus { get; set; }

    public LocalBackend(LocalBackendSettings settings)
    {
        this.settings = settings;
        Directory.CreateDirectory(settings.Folder);
        database = new LiteDatabase(new ConnectionString
        {
            Filename = Path.Combine(settings.Folder, DatabaseFileName),
            Connection = ConnectionType.Direct,
        });
        database.UtcDate = true;
        worker = new BackendWorker(Switches);
        StartStatus = settings.StartStatus;
        Auth = new LocalAuth(database, worker, Switches, new Outbox(Path.Combine(settings.Folder, "outbox"), settings.Clock), settings.Clock, settings.VerifyEmailAtOnce);
        Google = new GoogleSignIn(Auth);
        PlayGames = new PlayGamesPlatform(Auth);
        Documents = new DocumentStore(new DocumentDatabase(database, Switches), worker);
        Functions = new CloudFunctions(new CloudFunctionRegistry(), Switches, () => Auth.CurrentUser);
        RemoteConfig = new LocalRemoteConfig(settings.RemoteConfigPath ?? Path.Combine(settings.Folder, "remote-config.json"), worker, Switches);
        Analytics = new AnalyticsSink(Path.Combine(settings.Folder, "analytics.jsonl"), settings.AnalyticsMaxLines, settings.Clock);
        Messaging = new LocalMessaging(database, worker);
        Links = new LocalLinks(database, worker, Switches);
        Installations = new LocalInstallations(database, worker, Switches);
        if (settings.StartLink != null && !Links.Receive(settings.StartLink)) Log.Warning("Ignored a start link that is not http or https");
    }

    /// <summary>The backend of the game's data folder, with "--remote-config" and "--link" taken from the command line.</summary>
    public static LocalBackend OpenDefault(IReadOnlyList<string> args)
        => new(LocalBackendSettings.FromCommandLine(Application.persistentDataPath, args));

    /// <summary>
    /// Serves the pages of the sign-in mails on <paramref name="http"/> ("/auth/verify" and
    /// "/auth/reset"); mails sent from now on link there.
    /// </summary>
    public void ServeAuthPages(Platform.Net.LoopbackHttpServer http) => LocalAuthPages.Map(http, Auth);

    /// <summary>
    /// The start-up check, answered on the backend thread: <see cref="StartStatus"/>; an error
    /// with <see cref="BackendSwitches.StartCheckThrows"/>, and never with <see cref="BackendSwitches.StartCheckHangs"/>.
    /// </summary>
    public Task<BackendStatus> StartAsync()
    {
        if (Switches.StartCheckHangs) return new TaskCompletionSource<BackendStatus>().Task;
        return worker.Run(() => Switches.StartCheckThrows
            ? throw new BackendException(BackendFailure.Failed, "the dependency check failed")
            : StartStatus);
    }

    /// <summary>Waits (at most the quit wait) for queued work, then closes the database. True when nothing was left behind.</summary>
    public bool Quit()
    {
        if (disposed) return true;
        var drained = worker.WaitIdle(TimeSpan.FromSeconds(settings.QuitWaitSeconds));
        if (!drained) Log.Warning("Local backend quit before its queued writes finished");
        Close();
        return drained;
    }

    public void Dispose() => Quit();

    private void Close()
    {
        disposed = true;
        worker.Dispose();
        database.Dispose();
    }
}
