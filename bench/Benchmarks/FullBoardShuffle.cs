using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Puzzle;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// The Shuffle on a full board of 165 characters: its start (the call and the first frame of the
/// rise), its landing frame (the rise ends and every character is handed its new cell and jumps),
/// and the whole run until all have landed and the ban is lifted.
/// </summary>
[MemoryDiagnoser]
// The start and the landing frame run once per iteration (each needs a board in its own state),
// so it takes many warm iterations for their mean to settle.
[SimpleJob(launchCount: 1, warmupCount: 10, iterationCount: 30)]
public class FullBoardShuffle
{
    private HeadlessHost host = null!;
    private GameController controller = null!;
    private int framesBeforeLanding;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameStartup.Start(host, new GameStartOptions { ContentFolder = AppContext.BaseDirectory });
        var shipped = GameConfig.Ins!;
        var level = new LevelConfig(1, 1);
        var kinds = shipped.characterItemData.Select(c => c.id).ToList();
        for (var r = GameConfig.Row - 11; r < GameConfig.Row; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                level.steps[0].slotsInStep[r].inner[c].id = kinds[(r * GameConfig.Col + c) % kinds.Count];
        shipped.levelCofig.RemoveAll(l => l.level == 1);
        shipped.levelCofig.Add(level);
        // A level index without a tutorial, so no tutorial layer runs beside the shuffle.
        GameRecord.current = new MemoryGameRecord { Level = 2, Shuffle = int.MaxValue };
        if (!LevelDirect.Start(1, 1, null, out var error)) throw new InvalidOperationException(error);
        controller = GameManager.Ins!.curentGameController!;
        host.Step(120);
        framesBeforeLanding = FramesBeforeLanding();
    }

    /// <summary>Frames of the rise: stepped through once, until a cell holds another character than before.</summary>
    private int FramesBeforeLanding()
    {
        var before = controller.slotsController.Select(c => c.baseItemController).ToList();
        controller.RandomSwap();
        var frames = 0;
        while (controller.slotsController.Select(c => c.baseItemController).SequenceEqual(before) && frames < 600)
        {
            host.Step();
            frames++;
        }
        Land();
        return frames - 1;
    }

    [IterationSetup(Target = nameof(LandingFrame))]
    public void RiseUntilLanding()
    {
        controller.RandomSwap();
        host.Step(framesBeforeLanding);
    }

    [IterationCleanup(Targets = [nameof(Start), nameof(LandingFrame)])]
    public void FinishShuffle() => Land();

    [Benchmark]
    public void Start()
    {
        controller.RandomSwap();
        host.Step();
    }

    [Benchmark]
    public void LandingFrame() => host.Step();

    [Benchmark]
    public int StartAndLand()
    {
        controller.RandomSwap();
        return Land();
    }

    private int Land()
    {
        var frames = 0;
        while (controller.boosterBan != 0 && frames < 600)
        {
            host.Step();
            frames++;
        }
        return frames;
    }
}
