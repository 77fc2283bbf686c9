using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Content;

/// <summary>
/// Every shipped level, played headless through the game's own controller with all its obstacles
/// and its tutorial, by the greedy rule on every seed the generator keeps levels on, is won.
/// </summary>
[Trait("Category", "Content")]
public sealed class ShippedLevelsPlayThroughTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "GameAssets");

    private static readonly Lazy<IsolatedPlays> Plays = new(() => new IsolatedPlays(IsolatedPlays.DefaultWorkers));

    /// <summary>Each shipped level with the first level index the level sequence loads it at.</summary>
    public static TheoryData<int, int> ShippedLevels()
    {
        var shipped = GameConfigStore.Load(Folder).config!;
        var levels = new TheoryData<int, int>();
        var indexes = Enumerable.Range(1, 1000).Select(i => (i, level: RemoteConfigDefine.GetLevel(i, shipped))).ToList();
        // The daily puzzles (0 and below) are played by the bus controller's own check.
        foreach (var level in shipped.levelCofig.Select(l => l.level).Where(l => l > 0).Order())
            levels.Add(level, indexes.FirstOrDefault(e => e.level == level).i);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public async Task The_greedy_tapper_wins_the_level_on_every_seed(int level, int index)
    {
        Assert.True(index > 0, $"the level sequence never loads level {level}");
        var outcomes = await Plays.Value.PlayLevel(Folder, index, ControllerPlay.Seeds);
        var lost = ControllerPlay.Seeds.Zip(outcomes).Where(p => !p.Second.Won || p.Second.Level != level)
            .Select(p => $"seed {p.First}: level {p.Second.Level} {p.Second.Detail}").ToList();
        Assert.True(lost.Count == 0, $"level {level} lost: {string.Join("; ", lost)}");
    }
}
