using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Puzzle;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// A step change on a shipped board: 375 new cells, the items placed, the old board destroyed at
/// the end of the frame, the characters' search at load. Reported only.
/// </summary>
[MemoryDiagnoser]
public class StepLoad
{
    private HeadlessHost host = null!;
    private GameController controller = null!;

    [Params(1, 45)]
    public int Level { get; set; } = 45;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameStartup.Start(host, new GameStartOptions { ContentFolder = AppContext.BaseDirectory });
        if (!LevelDirect.Start(Level, 1, null, out var error)) throw new InvalidOperationException(error);
        controller = GameManager.Ins!.curentGameController!;
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        host.Dispose();
    }

    [Benchmark]
    public int LoadStepAndFrame()
    {
        controller.InitSlotController();
        controller.LoadStep(0);
        host.Step();
        return controller.slotsController.Count;
    }
}
