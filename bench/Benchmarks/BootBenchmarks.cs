using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Platform.Backend;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// The boot of a returning player with the shipped player profile and the local stand-ins, from the
/// boot scene to home on show: every step, the load of the board scene and the home view's fade.
/// The goal is under 1 s of work; the boot's own waits (0.5 s before the first step, a frame
/// between steps) pass on the headless clock and cost no work.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class BootBenchmarks
{
    private string folder = "";
    private string previousFolder = "";
    private HeadlessHost? host;
    private LocalBackend? backend;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        previousFolder = Application.persistentDataPath;
        folder = Path.Combine(Path.GetTempPath(), "boot-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Application.SetDataFolder(folder);
        GameAssetStore.Install(AppContext.BaseDirectory);
        // The first boot makes the player; the measured ones find it.
        Start();
        RunToHome();
        Stop();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Application.SetDataFolder(previousFolder);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [IterationSetup]
    public void Start() => (host, backend) = NewRun();

    /// <summary>A fresh headless run with the game's configuration and sounds, on a local backend of the data folder.</summary>
    internal static (HeadlessHost host, LocalBackend backend) NewRun()
    {
        var host = new HeadlessHost();
        MainThreadDispatcher.Install();
        GameConfig.Ins = null;
        GameConfig.Reload();
        SfxLibrary.Register();
        var backend = LocalBackend.OpenDefault([]);
        BackendServices.Backend = backend;
        return (host, backend);
    }

    [IterationCleanup]
    public void Stop()
    {
        host?.Quit();
        host?.Dispose();
        backend?.Dispose();
    }

    [Benchmark]
    public int BootToHome()
    {
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        return RunToHome();
    }

    private int RunToHome()
    {
        if (SceneManager.FindFirstObjectOfType<BootLoader>() == null)
        {
            BootScene.Register();
            SceneManager.LoadScene(BootScene.Name);
        }
        return host!.StepUntil(() => HomeView.Instance is { View.isShowing: false }, 900, "home on show");
    }
}
