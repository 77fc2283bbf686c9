using Game.Definitions;
using Game.Online;
using Game.PlayerState;
using Platform.Backend;

namespace Game.Tests.PlayerState.Remote;

/// <summary>
/// A player-state run with remote storage on, over a local backend in the run's folder. The
/// backend outlives <see cref="Restart"/> (it plays the hosted service); its switches make it
/// fail or drop off. Its retry settings are set again in every run.
/// </summary>
internal sealed class RemoteWorld : IDisposable
{
    public const string UserId = "playerOne";

    private readonly bool ownsWorld;

    public RemoteWorld(DateTime? start = null) : this(new PlayerStateWorld(start), null) => ownsWorld = true;

    /// <summary>Over a world its owner disposes; <paramref name="install"/> puts its assets in place at start and after each restart.</summary>
    public RemoteWorld(PlayerStateWorld world, Action? install)
    {
        World = world;
        World.Schema.properties.stats.Find(s => s.id == PlayerStateWorld.StarsId)!.sync = false;
        World.Config.SelectedProfile = new ProfileConfig { authenticateUser = true, storeRemoteData = true };
        World.EachRun(() =>
        {
            if (install != null) install();
            else world.InstallAssets();
            World.Host.stepSeconds = 0.02f;
            RemoteDataStartup.Attempts = 2;
            RemoteDataStartup.RetrySeconds = 0.1f;
            RemoteDataStartup.AttemptTimeoutSeconds = 1e6f;
        });
        Backend = OpenBackend();
        Server = GameBackend.Connect(Backend, new LocalGameServerSettings { Now = () => World.Clock.Now });
    }

    public PlayerStateWorld World { get; }
    public LocalBackend Backend { get; private set; }
    public LocalGameServer Server { get; private set; }
    public string BackendFolder => Path.Combine(World.Root, "backend");
    public DocumentReference UserDocument => Backend.Documents.Collection("Users").Document(UserId);
    public string JournalPath => Path.Combine(World.Root, RemoteJournal.FileName);

    public Firestore NewFactory() => new(Backend.Documents, World.Root);

    /// <summary>Signs the local player in under <see cref="UserId"/> and runs the start-up step to its end.</summary>
    public FirestoreUserData? Start()
    {
        if (string.IsNullOrEmpty(UserData.UserId)) UserData.UserId = UserId;
        return Run(RemoteDataStartup.Run(NewFactory()));
    }

    /// <summary>Runs frames, letting real time pass for the backend's thread, until the task ends.</summary>
    public T Run<T>(Task<T> task)
    {
        Run((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Run(Task task)
    {
        World.Host.StepUntilRealTime(() => task.IsCompleted, 20, "the task to end");
    }

    /// <summary>One upload of the queue, run until it settles.</summary>
    public void Upload(BaseFirestoreData document)
    {
        RemoteDataManager.Update();
        World.Host.StepUntilRealTime(() =>
        {
            document.SettleFinished();
            return document.UploadsInFlight == 0;
        }, 20, "the upload to settle");
    }

    /// <summary>The stored document as the store holds it now.</summary>
    public IReadOnlyDictionary<string, object?> Stored()
    {
        var unreachable = Backend.Switches.Unreachable;
        Backend.Switches.Unreachable = false;
        try { return Run(UserDocument.GetAsync()).ToDictionary(); }
        finally { Backend.Switches.Unreachable = unreachable; }
    }

    /// <summary>A new run of the game on the same files and the same backend.</summary>
    public void Restart(bool quit = true) => World.Restart(quit);

    /// <summary>The backend process restarts on its folder, its switches as they were.</summary>
    public void RestartBackend()
    {
        var (unreachable, failing) = (Backend.Switches.Unreachable, Backend.Switches.Failing);
        Backend.Dispose();
        Backend = OpenBackend();
        Backend.Switches.Unreachable = unreachable;
        Backend.Switches.Failing = failing;
        var serverFailing = Server.Failing;
        Server = GameBackend.Connect(Backend, new LocalGameServerSettings { Now = () => World.Clock.Now });
        Server.Failing = serverFailing;
    }

    public void Dispose()
    {
        Backend.Dispose();
        if (ownsWorld) World.Dispose();
    }

    private LocalBackend OpenBackend() => new(new LocalBackendSettings { Folder = BackendFolder, QuitWaitSeconds = 1 });
}
