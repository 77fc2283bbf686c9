using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Services;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Platform.Backend;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>A frame of home as a new player first sees it: every widget of the home page and the top bar, and the daily gift open over them.</summary>
[MemoryDiagnoser]
public class HomeBenchmarks
{
    private HomeRun home = null!;

    [GlobalSetup]
    public void Setup()
    {
        home = new HomeRun();
        home.host.StepUntil(() => ScreenManager.instance.visiblePopups.Any(p => p.popupName == DailyClaimPopup.Name && !p.isShowing), 300, "the daily gift");
        home.host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => home.Dispose();

    [Benchmark]
    public void HomeFrameWithTheGiftOpen() => home.host.Step();
}

/// <summary>The frames of a 250-coin gain flying into home's coin counter (ten coins bursting out, then flying in).</summary>
[MemoryDiagnoser]
[InvocationCount(Frames)]
public class HomeCollectBenchmarks
{
    private const int Frames = 16;
    private HomeRun home = null!;

    [GlobalSetup]
    public void Setup()
    {
        home = new HomeRun();
        DailyClaimSaveData.Ins.Add(WallClock.UtcNow);
        ScreenManager.instance.HideAllPopups(true);
        // One flight first, so the pool holds its units and the frames measured are not the first of their kind.
        Gain();
        home.host.Step(180);
    }

    [GlobalCleanup]
    public void Cleanup() => home.Dispose();

    [IterationSetup]
    public void Gain()
    {
        home.host.Step(180);
        Coin.AddValue(250, save: false);
        home.host.Step();
    }

    [Benchmark]
    public void FlightFrame() => home.host.Step();
}

/// <summary>The game booted headless on the local backend, on a data folder of its own, until home is on show.</summary>
internal sealed class HomeRun : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "home-bench-" + Guid.NewGuid().ToString("N"));
    private readonly LocalBackend backend;

    public HomeRun()
    {
        Log.ConsoleEnabled = false;
        Directory.CreateDirectory(folder);
        Application.SetDataFolder(folder);
        GameAssetStore.Install(AppContext.BaseDirectory);
        (host, backend) = BootBenchmarks.NewRun();
        BootScene.Register();
        SceneManager.LoadScene(BootScene.Name);
        host.StepUntil(() => HomeView.Instance is { View.isShowing: false }, 900, "home on show");
    }

    public HeadlessHost host { get; }

    public void Dispose()
    {
        host.Quit();
        host.Dispose();
        backend.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
