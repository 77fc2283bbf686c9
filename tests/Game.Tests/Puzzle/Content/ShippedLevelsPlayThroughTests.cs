using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Definitions;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;

namespace Game.Tests.Puzzle.Content;

/// <summary>Every shipped level, seed 1, played headless by the greedy tapper through the real controller with all its obstacles, is won.</summary>
[Collection("Engine")]
[Trait("Category", "Content")]
public sealed class ShippedLevelsPlayThroughTests
{
    /// <summary>Each shipped level with the first level index the level sequence loads it at.</summary>
    public static TheoryData<int, int> ShippedLevels()
    {
        var shipped = (GameConfig)new GameAssetStore(AppContext.BaseDirectory).Load(DataAssets.PathOf(typeof(GameConfig)))!;
        var levels = new TheoryData<int, int>();
        var indexes = Enumerable.Range(1, 1000).Select(i => (i, level: RemoteConfigDefine.GetLevel(i, shipped))).ToList();
        // The daily puzzles (0 and below) are played by the bus controller's own check.
        foreach (var level in shipped.levelCofig.Select(l => l.level).Where(l => l > 0).Order())
            levels.Add(level, indexes.FirstOrDefault(e => e.level == level).i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_greedy_tapper_wins_the_level(int level, int index)
    {
        Assert.True(index > 0, $"the level sequence never loads level {level}");
        var calls = new List<string>();
        using var s = new BoardSession(levelIndex: index, seed: 1, before: () =>
        {
            GameRecord.current = new MemoryRecord(calls);
            PuzzlePopups.current = new ScriptedPopups(calls);
        });
        Assert.Equal(level, s.controller.levelConfig!.level);
        var tapper = new GreedyTapper(s.controller, s.host);
        var won = tapper.PlayUntil(() => calls.Any(c => c.StartsWith("Wheel", StringComparison.Ordinal)), seconds: 400f,
            lost: () => calls.Any(c => c is "OutOfSpace" or "ReturnHome" || c.StartsWith("AreYouSure", StringComparison.Ordinal)));
        Assert.True(won, $"level {level} not won after {tapper.taps} taps: {string.Join(", ", calls)}; " +
            $"{s.BoardWalkers().Count()} characters left on board {s.controller.currentStep}");
        Assert.Empty(s.log.Errors);
    }
}
