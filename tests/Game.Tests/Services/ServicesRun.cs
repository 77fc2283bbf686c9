using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.Foundation;
using Game.Tests.PlayerState;
using Platform.Engine;
using Platform.Native;

namespace Game.Tests.Services;

/// <summary>
/// A headless run on a data folder of its own, with the given services and global configuration
/// served from memory and a wall clock that moves when told. <see cref="Restart"/> starts again
/// over the same folder, as a closed and reopened app.
/// </summary>
internal sealed class ServicesRun : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
    public readonly FakeWallClock Clock;
    public ThirdPartyConfig Services { get; } = new();
    public GlobalConfig Global { get; } = new() { SelectedProfile = new ProfileConfig { debugLog = false } };

    private HeadlessGame? game;

    public ServicesRun(DateTime now, bool localBackend = false, IReadOnlyList<string>? backendArguments = null)
    {
        Clock = new FakeWallClock(now);
        this.localBackend = localBackend;
        this.backendArguments = backendArguments ?? [];
        Start();
    }

    private readonly bool localBackend;
    private readonly IReadOnlyList<string> backendArguments;

    public HeadlessGame Game => game!;

    public HeadlessHost Host => game!.host;

    public NativeServices Device => NativeServices.current;

    public void Restart()
    {
        Stop();
        Start();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private void Start()
    {
        game = new HeadlessGame(options: new GameStartOptions { DataFolder = Folder, LocalBackend = localBackend, BackendArguments = backendArguments });
        _ = new MemoryAssets(Services, Global);
        WallClock.Source = Clock;
    }

    private void Stop()
    {
        game?.Dispose();
        game = null;
    }
}
