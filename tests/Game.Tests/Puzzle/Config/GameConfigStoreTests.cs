/*
 * Saves configurations to a temporary folder, loads them back and checks the text, the file names
 * and the reported problems. WithLevels builds the input from the shared fixtures, and xUnit makes
 * a new instance for each test, so each one has its own folder, deleted in Dispose. Faults are
 * planted either in the configuration before saving or straight into the files before loading.
 */
using Game.Puzzle;
using static Game.Tests.Puzzle.Config.ConfigFixtures;

namespace Game.Tests.Puzzle.Config;

public sealed class GameConfigStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gameconfig-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static GameConfig WithLevels(params int[] numbers)
    {
        var config = Asset();
        foreach (var n in numbers)
        {
            // Three pool characters match the three flagged cells, and the spawner adds a full
            // blue triple, so the colours stay in threes.
            var step = Board((Red, 3)).RandomCells(3);
            step.Cell(2, 2).SetSpawn(SpawnerDown, [Blue, Blue, Blue], Direction.Bottom);
            config.AddLevel(Level(n, step, Board()));
        }
        return config;
    }

    [Fact]
    public void Save_then_load_gives_the_same_stored_text_with_levels_merged_by_number()
    {
        var config = WithLevels(2, 1, -3);
        GameConfigStore.Save(config, folder);
        // The sign picks the file name: -3 becomes daily_003 and 1 becomes level_001.
        Assert.Equal(["daily_003.json", "level_001.json", "level_002.json"],
            Directory.GetFiles(Path.Combine(folder, "levels")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var text = File.ReadAllText(Path.Combine(folder, "GameConfig.json"));
        Assert.StartsWith("{\n  \"$type\": \"GameConfig\",\n  \"generalConfig\"", text);
        Assert.Contains("\"levelCofig\": []", text);

        var load = GameConfigStore.Load(folder);
        Assert.Empty(load.problems);
        // Levels were added as 2, 1, -3, so the ascending order comes from loading.
        Assert.Equal([-3, 1, 2], load.config!.levelCofig.Select(l => l.level));
        Assert.Equal(GameConfigStore.WriteConfig(config), GameConfigStore.WriteConfig(load.config));
        // Levels are paired by number because the two lists are in different orders.
        foreach (var level in config.levelCofig)
            Assert.Equal(GameConfigStore.WriteLevel(level), GameConfigStore.WriteLevel(load.config.GetLevel(level.level)!));
        var spawner = load.config.GetLevel(1)!.GetStep(0).Cell(2, 2);
        Assert.Equal([Blue, Blue, Blue], spawner.walkerIDs);
        Assert.Equal(Direction.Bottom, spawner.spawnDirection);
    }

    [Fact]
    public void Stored_cells_leave_out_defaults_and_enums_are_names()
    {
        var text = GameConfigStore.WriteLevel(WithLevels(1).GetLevel(1)!);
        Assert.Contains("{\"inner\":[{},{},", text);
        Assert.Contains("{\"id\":30,\"walkerIDs\":[2,2,2],\"spawnDirection\":\"Bottom\"}", text);
        Assert.Contains("{\"isRandom\":true}", text);
        // Each row takes one line of text, so two boards of 25 rows give 50 such lines.
        Assert.Equal(2 * GameConfig.Row, text.Split('\n').Count(line => line.TrimStart().StartsWith("{\"inner\"", StringComparison.Ordinal)));
        Assert.DoesNotContain("\r", text);
    }

    [Fact]
    public void A_board_of_24_rows_is_rejected_naming_its_file_and_the_other_levels_still_load()
    {
        var config = WithLevels(1, 2, 3);
        // Saving writes the short board without complaint; the row count is judged on loading.
        // Boards are numbered from zero, so the message says step 1 for the second one.
        config.GetLevel(2)!.GetStep(1).slotsInStep.RemoveAt(0);
        GameConfigStore.Save(config, folder);
        File.WriteAllText(Path.Combine(folder, "levels", "level_009.json"), "{ not json");

        var load = GameConfigStore.Load(folder);
        Assert.Equal([1, 3], load.config!.levelCofig.Select(l => l.level));
        Assert.Equal(["levels/level_002.json", "levels/level_009.json"], load.rejectedFiles);
        Assert.Contains("levels/level_002.json: level 2, step 1: has 24 rows, not 25", load.problems);
        Assert.Contains(load.problems, p => p.StartsWith("levels/level_009.json: cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_config_without_its_type_tag_or_missing_loads_nothing_and_says_why()
    {
        // The folder is still empty here, which covers the missing file.
        Assert.Null(GameConfigStore.Load(folder).config);
        File.WriteAllText(Path.Combine(folder, "GameConfig.json"), "{\"$type\": \"Other\"}");
        var load = GameConfigStore.Load(folder);
        Assert.Null(load.config);
        Assert.Contains("\"Other\"", Assert.Single(load.problems));
    }

    [Fact]
    public void Saving_drops_files_of_levels_the_asset_no_longer_holds()
    {
        var config = WithLevels(1, 2);
        GameConfigStore.Save(config, folder);
        // Index 1 is level 2, whose file from the first save must go with the second.
        config.levelCofig.RemoveAt(1);
        GameConfigStore.Save(config, folder);
        Assert.Equal(["level_001.json"], Directory.GetFiles(Path.Combine(folder, "levels")).Select(Path.GetFileName));
    }
}
