using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.Rendering;

namespace Benchmarks;

/// <summary>
/// Level 50 headless with the real art: a whole idle frame, and its draw list put in drawing order
/// (the result is the texture binds the frame needs; a handful, not one a sprite).
/// </summary>
[MemoryDiagnoser]
public class LevelFrameBenchmarks
{
    private readonly DrawBatches batches = new();
    private LevelFrame level = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = new LevelFrame(50);
        level.host.Step(120);
        Console.WriteLine($"// level 50: {level.host.recorder.lastCommands.Count} commands, {DrawOrderOfLevel()} texture binds");
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [Benchmark]
    public void IdleFrame() => level.host.Step();

    [Benchmark]
    public int DrawOrderOfLevel()
    {
        // Text on the first page, as on the desktop, whose font image is the first thing put in the atlas.
        batches.Sort(level.host.recorder.lastCommands, Sprites.atlas.white.page);
        return batches.textureSwitches;
    }
}

/// <summary>
/// Level 50 while characters walk: every iteration starts the level again and sends the two
/// characters with the longest way out walking; each measured frame is one frame of their walk
/// (the walks last longer than the frames measured, so no arrival is among them).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(Frames)]
public class LevelWalkBenchmarks
{
    private const int Frames = 16;
    private LevelFrame level = null!;

    [GlobalSetup]
    public void Setup()
    {
        level = new LevelFrame(50);
        level.host.Step(120);
        // One walk first, so the frames measured are not the first of their kind.
        StartWalks();
        level.host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => level.Dispose();

    [IterationSetup]
    public void StartWalks()
    {
        // A fresh level each time: walks of earlier iterations would fill the tray.
        GameManager.Ins!.LoadLevel(50);
        level.host.Step(30);
        var controller = level.controller;
        var longest = controller.slotsController
            .Where(c => c.baseItemController is WalkerItemController)
            .Select(c => (cell: c.rowCol, path: controller.Search(new Location(c.rowCol.x, c.rowCol.y))))
            .Where(p => p.path != null)
            .OrderByDescending(p => p.path!.Count)
            .Take(2)
            .ToList();
        if (longest.Count == 0 || longest[^1].path!.Count < 12) throw new InvalidOperationException("Level 50 has no two long ways out");
        foreach (var (cell, _) in longest)
        {
            TapScriptPlayer.TapCellDirect(cell.x, cell.y);
            level.host.Step();
        }
        level.host.Step(2);
    }

    [Benchmark]
    public void WalkingFrame() => level.host.Step();
}

/// <summary>A level started as the desktop starts one, headless, with the art painted and the player data in a folder of its own.</summary>
internal sealed class LevelFrame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tw-bench-" + Guid.NewGuid().ToString("N"));

    public LevelFrame(int levelIndex)
    {
        Log.ConsoleEnabled = false;
        Application.SetDataFolder(folder);
        host = new HeadlessHost();
        MainThreadDispatcher.Install();
        GameAssetStore.Install(AppContext.BaseDirectory);
        if (!Sprites.Contains(ArtCatalog.Floor)) ArtLibrary.RegisterAll();
        SfxLibrary.Register();
        if (!LevelDirect.Start(levelIndex, 1, null, out var error)) throw new InvalidOperationException(error);
    }

    public HeadlessHost host { get; }

    public GameController controller => GameManager.Ins!.curentGameController!;

    public void Dispose()
    {
        host.Quit();
        host.Dispose();
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }
}
