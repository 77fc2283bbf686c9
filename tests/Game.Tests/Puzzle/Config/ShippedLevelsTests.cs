/*
 * Guards the shipped level data against edits that break loading, the level rules or the planned
 * difficulty curve. The configuration is loaded lazily from the GameAssets folder and shared by
 * the tests, which read it through Config and Normal. Some tests inspect the data directly, while
 * the tutorial test builds BoardModel boards from shuffled pools and plays moves on them.
 * RuleReport takes a configuration as a parameter, so it can judge one other than the shipped one.
 */
using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Config;

/// <summary>The content check: the shipped level configuration loads clean and keeps the level set's rules.</summary>
public class ShippedLevelsTests
{
    /// <summary>
    /// Loading waits until a test first needs it, and later tests reuse the result, so they must
    /// treat the configuration as read-only.
    /// </summary>
    private static readonly Lazy<GameConfigLoad> Shipped = new(() =>
        GameConfigStore.Load(Path.Combine(AppContext.BaseDirectory, "GameAssets")));

    private static GameConfig Config => Shipped.Value.config!;

    /// <summary>The normal levels; the daily puzzles (0 and below) have checks of their own.</summary>
    private static IEnumerable<LevelConfig> Normal => Config.levelCofig.Where(l => l.level > 0);

    [Fact]
    public void Levels_1_to_50_load_and_every_step_validates()
    {
        Assert.Empty(Shipped.Value.problems);
        Assert.Empty(Shipped.Value.rejectedFiles);
        // Comparing the sorted numbers with 1 to 50 catches a missing level and a duplicated one
        // alike.
        Assert.Equal(Enumerable.Range(1, 50), Normal.Select(l => l.level).Order());
        foreach (var level in Normal) Assert.InRange(level.steps.Count, 2, 3);
        Assert.Empty(RuleReport(Config));
    }

    /// <summary>Every normal level that fails the level rules or the validator, one line each ("level N: ...").</summary>
    internal static List<string> RuleReport(GameConfig config)
    {
        // Problems are gathered instead of stopping at the first, and both checks run on each
        // level, so one level can contribute several lines.
        var report = new List<string>();
        foreach (var level in config.levelCofig.Where(l => l.level > 0))
        {
            if (!config.CheckCorrectLevel(level.level)) report.Add($"level {level.level}: fails the level rules");
            report.AddRange(LevelValidator.Validate(config, level, GameConfigStore.LevelFileName(level.level)).Select(p => $"level {level.level}: {p}"));
        }
        return report;
    }

    [Fact]
    public void The_definitions_hold_every_kind_the_boards_need()
    {
        Assert.Equal(8, Config.characterItemData.Select(c => c.id).Distinct().Count());
        Assert.Single(Config.wallItemData);
        Assert.Single(Config.boxItemData);
        // Sorted equality means exactly one spawner per direction: a second one for the same
        // direction fails just as a missing one does.
        Assert.Equal(Enum.GetValues<Direction>(), Config.spawnerItemData.Select(s => s.direction).Order());
        Assert.Equal(Enum.GetValues<Direction>(), Config.wallKeyItemDatas.Select(w => w.direction).Order());
        Assert.Equal(3, Config.keyItemDatas.Count);
        // Each lock must be named by exactly one key; two keys for one lock would make the sorted
        // lists differ.
        Assert.Equal(Config.lockItemDatas.Select(l => l.id).Order(), Config.keyItemDatas.Select(k => k.lockID).Order());
        Assert.Equal(Enum.GetValues<WallTemplateType>(), Config.wallTemplateConfigs[0].componentData.Select(c => c.type).Order());
        Assert.All(Config.characterItemData, c => Assert.NotNull(Config.GetBusDataByWalkerID(c.id)));
        // Cells refer to items by id alone, so an id shared between two kinds would make the
        // lookup ambiguous.
        var ids = Config.GetBaseItemDataList().Select(d => d.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.DoesNotContain(0, ids);
    }

    [Fact]
    public void Kinds_first_appear_in_the_curve_order_and_all_are_in_play_from_level_30()
    {
        var order = Kinds.Order;
        // Maps each kind to the lowest level that contains it. The inner First throws if a kind
        // appears in no normal level.
        var first = order.ToDictionary(k => k, k => Normal.OrderBy(l => l.level).First(l => Kinds.Of(Config, l).Contains(k)).level);
        // OrderBy is stable, so kinds introduced on the same level keep their listed order and
        // pass; a kind that appears before one listed earlier fails.
        Assert.Equal(order, order.OrderBy(k => first[k]));
        Assert.True(first["Lock"] <= 30, $"keys and locks first at {first["Lock"]}");
        Assert.All(Normal.Where(l => l.level >= 30), l => Assert.Equal(order.Length, Kinds.Of(Config, l).Count));
        var directions = Normal.SelectMany(l => l.steps).SelectMany(s => s.slotsInStep).SelectMany(r => r.inner)
            .Select(c => Config.GetBaseItemData(c.id)).ToList();
        Assert.Equal(4, directions.OfType<SpawnerItemData>().Select(s => s.direction).Distinct().Count());
        Assert.Equal(4, directions.OfType<WallKeyItemData>().Select(s => s.direction).Distinct().Count());
        Assert.Equal(3, directions.OfType<KeyItemData>().Select(k => k.id).Distinct().Count());
    }

    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 2, 0)]
    public void Tutorial_boards_offer_characters_with_a_way_out(int level, int atLoad, int movesAfter)
    {
        var step = Config.GetLevel(level)!.GetStep(0);
        // Sixteen fixed seeds vary how the colours are dealt, and a failure message names the seed
        // that reproduces it.
        for (var seed = 0; seed < 16; seed++)
        {
            var board = new BoardModel(Config, step, BoardBuilder.ShuffledPool(step, new System.Random(seed)));
            var free = board.Tappable();
            Assert.True(free.Count >= atLoad, $"level {level}, shuffle {seed}: {free.Count} free at load");
            if (level == 5) Assert.True(free.Select(f => f.colour).Distinct().Count() >= 2, "ExtraSpace needs two colours to hold");
            for (var move = 0; move < movesAfter; move++)
            {
                // The free list is read again for each move because the previous tap changed the
                // board, and Players.Greedy returns an index into that list. For level 1 this
                // plays three moves; levels 3 and 5 skip the loop.
                free = board.Tappable();
                var (row, col, _) = free[Players.Greedy(board, free)];
                board.Tap(row, col);
                Assert.NotEmpty(board.Tappable());
            }
        }
    }
}
