using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Services;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Game.Tests.Puzzle.Save;
using Platform.Backend;
using Platform.Engine;

namespace Game.Tests.AppFlow.Boot;

/// <summary>
/// A player record over the shipped schema, a local backend in a temp folder and recorded
/// analytics, for running boot steps one at a time as the loader starts them.
/// </summary>
internal sealed class SignInRun : IDisposable
{
    public readonly GameRecordWorld Record;
    public readonly RecordingAnalytics Analytics = new();
    public readonly OffsetClock Clock = new();
    public readonly string BackendFolder;
    private readonly bool ownsBackendFolder;
    private readonly string? startLink;
    public LocalBackend Backend { get; private set; }

    /// <param name="root">The installation's folder, kept by the test; a fresh one without.</param>
    /// <param name="backendFolder">A backend the test shares between installations; a fresh one without.</param>
    /// <param name="startLink">The link the app is opened with.</param>
    public SignInRun(bool backendSignIn = false, string? root = null, string? backendFolder = null, string? startLink = null)
    {
        Record = new GameRecordWorld(root: root);
        ownsBackendFolder = backendFolder == null;
        BackendFolder = backendFolder ?? Path.Combine(Path.GetTempPath(), "signin-" + Guid.NewGuid().ToString("N"));
        this.startLink = startLink;
        Analytics.Attach();
        MainThreadDispatcher.Install();
        Backend = OpenBackend();
        if (backendSignIn) Record.World.Config.SelectedProfile = new ProfileConfig { authenticateUser = true };
    }

    public HeadlessHost Host => Record.World.Host;

    public List<string> Events => Analytics.Events.ConvertAll(e => e.Name);

    /// <summary>Connects the backend to the game and waits for its start (failing when told).</summary>
    public void StartBackend(BackendStatus status = BackendStatus.Available)
    {
        Backend.StartStatus = status;
        BackendServices.Backend = Backend;
        var done = new TaskCompletionSource<bool>();
        BackendServices.onInitialized += () => done.TrySetResult(true);
        BackendServices.onInitializeFailed += () => done.TrySetResult(false);
        BackendServices.Init();
        Host.Await(done.Task);
        Host.Step();
    }

    public T Await<T>(Task<T> task) => Host.Await(task);

    /// <summary>A step on its own object, started as the loader starts it; true once it completed within the frames.</summary>
    public bool RunStep(BootStep step, int frames = 120)
    {
        var completed = false;
        step.StepIn(() => completed = true, () => { });
        for (var i = 0; i < frames && !completed; i++)
        {
            Host.Step();
            Thread.Sleep(1);
        }
        return completed;
    }

    public T NewStep<T>() where T : BootStep, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>A new run over the same player files and backend database.</summary>
    public void Restart()
    {
        Backend.Dispose();
        Record.Restart();
        MainThreadDispatcher.Install();
        Backend = OpenBackend();
        BackendServices.Backend = null;
    }

    public void Dispose()
    {
        Backend.Dispose();
        Record.Dispose();
        if (!ownsBackendFolder) return;
        try { Directory.Delete(BackendFolder, recursive: true); } catch (IOException) { }
    }

    private LocalBackend OpenBackend() => new(new LocalBackendSettings { Folder = BackendFolder, StartLink = startLink, Clock = Clock });
}
