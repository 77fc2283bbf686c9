/*
 * Loads the level configuration through the data-asset store, once as shipped inside a headless
 * game and once from a temporary folder with a broken level file. Both tests look at the merged
 * level numbers and at the log, because a rejected file shows up as a warning and not as an
 * exception.
 */
using Game.Definitions;
using Game.Foundation;
using Game.Puzzle;
using Game.Tests.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Puzzle.Config;

/// <summary>The level configuration is the game's asset: loaded through the data-asset seam with its level files merged.</summary>
[Collection("Engine")]
public sealed class GameConfigAssetTests
{
    [Fact]
    public void The_shipped_asset_loads_through_the_store_with_every_level_and_writes_back_without_them()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent);
        var log = game.log;

        var config = Assert.IsType<GameConfig>(GameConfig.Ins);
        Assert.Empty(log.Warnings);
        // Sorting keeps duplicates, so a number held twice fails as surely as a missing one.
        Assert.Equal(Enumerable.Range(1, 50), config.levelCofig.Where(l => l.level > 0).Select(l => l.level).Order());
        // Range takes a start and a count: 32 numbers from -31 end at 0.
        Assert.Equal(Enumerable.Range(-31, 32), config.levelCofig.Where(l => l.level <= 0).Select(l => l.level).Order());
        var stored = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "GameAssets", GameConfigStore.ConfigFile));
        // The levels are merged in memory by now, so equality with the stored file shows that
        // writing leaves them out.
        Assert.Equal(stored, GameAssetStore.Write(config));
    }

    [Fact]
    public void A_faulty_level_file_is_named_and_the_others_still_load()
    {
        using var temp = new TempAssets();
        var assets = Path.Combine(temp.Root, "GameAssets");
        Directory.CreateDirectory(Path.Combine(assets, GameConfigStore.LevelsFolder));
        var shipped = Path.Combine(AppContext.BaseDirectory, "GameAssets");
        File.Copy(Path.Combine(shipped, GameConfigStore.ConfigFile), Path.Combine(assets, GameConfigStore.ConfigFile));
        File.Copy(Path.Combine(shipped, "levels", "level_001.json"), Path.Combine(assets, "levels", "level_001.json"));
        File.WriteAllText(Path.Combine(assets, "levels", "level_002.json"), "{ not json");

        using var log = new LogCapture();
        var config = Assert.IsType<GameConfig>(new GameAssetStore(temp.Root).Load(DataAssets.PathOf(typeof(GameConfig))));

        // Only level 1 was copied intact, so it alone may remain.
        Assert.Equal([1], config.levelCofig.Select(l => l.level));
        Assert.Contains(log.Warnings, w => w.Contains("levels/level_002.json", StringComparison.Ordinal));
    }
}
