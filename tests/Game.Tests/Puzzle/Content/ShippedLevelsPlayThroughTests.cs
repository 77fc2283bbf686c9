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

    /// <summary>The shipped normal levels; the sequence's built-in order plays level N at index N.</summary>
    public static TheoryData<int> ShippedLevels() =>
        [.. GameConfigStore.Load(Folder).config!.levelCofig.Select(l => l.level).Where(l => l > 0).Order()];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public async Task The_greedy_tapper_wins_the_level_on_every_seed(int level)
    {
        var outcomes = await Plays.Value.PlayLevel(Folder, level, ControllerPlay.Seeds);
        var lost = ControllerPlay.Seeds.Zip(outcomes).Where(p => !p.Second.Won || p.Second.Level != level)
            .Select(p => $"seed {p.First}: level {p.Second.Level} {p.Second.Detail}").ToList();
        Assert.True(lost.Count == 0, $"level {level} lost: {string.Join("; ", lost)}");
    }
}
