using BenchmarkDotNet.Attributes;
using Game.AppFlow;
using Game.Definitions;
using Game.Puzzle;
using Platform.Engine;

namespace Benchmarks;

/// <summary>
/// The Shuffle on a full board of 165 characters: its start (every character lifted) through the
/// frames until all have landed on their new cells and the ban is lifted.
/// </summary>
[MemoryDiagnoser]
public class FullBoardShuffle
{
    private HeadlessHost host = null!;
    private GameController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        GameAssetStore.Install(AppContext.BaseDirectory);
        GameConfig.Reload();
        var shipped = GameConfig.Ins!;
        var level = new LevelConfig(1, 1);
        var kinds = shipped.characterItemData.Select(c => c.id).ToList();
        for (var r = GameConfig.Row - 11; r < GameConfig.Row; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                level.steps[0].slotsInStep[r].inner[c].id = kinds[(r * GameConfig.Col + c) % kinds.Count];
        shipped.levelCofig.RemoveAll(l => l.level == 1);
        shipped.levelCofig.Add(level);
        GameRecord.current = new CountsOnly();
        if (!LevelDirect.Start(1, 1, null, out var error)) throw new InvalidOperationException(error);
        controller = GameManager.Ins!.curentGameController!;
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Quit();
        host.Dispose();
    }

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

    private sealed class CountsOnly : GameRecord
    {
        public override int Level { get; set; } = 1;
        public override int Star { get; set; }
        public override int Return { get; set; }
        public override int Shuffle { get => int.MaxValue; set { } }
        public override int LevelIinterAd => 1000;
        public override int CurGemsLevel { get; set; }
        public override int curLeaderboardLevel { get; set; }
        public override double Coin => 0;
        public override double Heart => 5;
        public override void AddCoin(double value, bool save) { }
        public override void AddHeart(double value, bool save) { }
        public override int curentRoundFortune6 => 0;
        public override int currentFortune6Path => 0;
        public override int currentRoundFortune3 => 0;
        public override int currentRoundFortune3Path => 0;
        public override void AddCurrentFortunePath() { }
        public override bool CheckComsumStar(int id) => false;
        public override void ConsumeStarReward(int id) { }
    }
}
