/*
 * Guards the level generator in two ways. One test runs the whole generation into a temporary
 * folder and compares levels, pictures and report with the committed ones, leaving out levels
 * edited by hand. The other plays a small hand-built board through the rules model, to check that
 * locks, keys and spawners open the way as taps are made.
 */
using Game.Puzzle;
using LevelGenerator;

namespace Game.Tests.Puzzle.Config;

[Trait("Category", "Content")]
public sealed class LevelGeneratorTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("levelgen-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_committed_seed_reproduces_the_committed_files_and_pictures_byte_for_byte()
    {
        var generator = new LevelSetGenerator(LevelSetGenerator.DefaultSeed, IsolatedPlays.DefaultWorkers).Run();
        // The daily run builds on the first run's configuration and has to finish before Save,
        // since that one save also writes the daily levels.
        var daily = new DailySetGenerator(generator.Config, LevelSetGenerator.DefaultSeed, IsolatedPlays.DefaultWorkers).Run();
        GameConfigStore.Save(generator.Config, folder);
        ReportPictures.Write(generator, daily, folder);
        var root = RepositoryRoot.Find();
        var shipped = Path.Combine(root, "src", "Game", "GameAssets");
        var tool = Path.Combine(root, "tools", "LevelGenerator");

        // Levels a designer saved from the editor are theirs, not the generator's.
        var edited = EditedLevels.Read(shipped).Select(GameConfigStore.LevelFileName).ToHashSet();
        // Edited levels are taken out of both lists by file name. Comparing names first makes a
        // missing or extra file fail by name, before any bytes are read.
        var expected = Directory.GetFiles(Path.Combine(shipped, "levels"), "*.json").Select(Path.GetFileName).Where(f => !edited.Contains(f!)).Order(StringComparer.Ordinal).ToList();
        var produced = Directory.GetFiles(Path.Combine(folder, "levels"), "*.json").Select(Path.GetFileName).Where(f => !edited.Contains(f!)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, produced);
        foreach (var file in produced.Select(f => Path.Combine("levels", f!)).Append("GameConfig.json"))
            Assert.True(File.ReadAllBytes(Path.Combine(shipped, file)).SequenceEqual(File.ReadAllBytes(Path.Combine(folder, file))), $"{file} differs");
        // The committed report is the normal part followed directly by the daily part, so the
        // order of the two matters.
        Assert.Equal(File.ReadAllText(Path.Combine(tool, "report.txt")), generator.Report() + daily.Report());
        foreach (var picture in new[] { ReportPictures.ChartFile, ReportPictures.LevelsFile, ReportPictures.DailyFile })
            Assert.True(File.ReadAllBytes(Path.Combine(tool, picture)).SequenceEqual(File.ReadAllBytes(Path.Combine(folder, picture))), $"{picture} differs");
    }

    [Fact]
    public void The_rules_model_follows_the_tray_and_the_obstacles()
    {
        var config = StarterContent.Build();
        var step = StepConfig.Empty();
        int red = StarterContent.ColourId(0), blue = StarterContent.ColourId(1);
        // A red trio walled in behind a key's lock, the key on the bottom row; a spawner feeding blue.
        step.slotsInStep[23].inner[5].SetWalker(red);
        step.slotsInStep[22].inner[5].SetWalker(red);
        step.slotsInStep[21].inner[5].SetWalker(red);
        // Walls close columns 4 and 6 beside the reds and the cell above them, so the lock at (24,
        // 5) is their only way out.
        foreach (var (r, c) in new[] { (21, 4), (22, 4), (23, 4), (21, 6), (22, 6), (23, 6), (20, 5) }) step.slotsInStep[r].inner[c].SetWall(StarterContent.WallId);
        step.slotsInStep[24].inner[5].SetKeyUnlock(StarterContent.FirstLockId);
        step.slotsInStep[24].inner[9].SetKeyOpen(StarterContent.FirstKeyId);
        step.slotsInStep[23].inner[10].SetSpawn(StarterContent.SpawnerId(Direction.Bottom), [blue, blue, blue], Direction.Bottom);
        var board = new BoardModel(config, step, []);
        Assert.Equal(6, board.Remaining); // three on the board, three queued; the spawner released one at load
        // The spawner at (23, 10) faces down and has put its first blue on (24, 10); the reds are
        // still shut in.
        Assert.Equal([(24, 10, blue)], board.Tappable());
        board.Tap(24, 10);                // the key now has a way out and opens the lock under the reds
        // Contains is used because the spawner still had two blues queued, so red need not be the
        // only choice.
        Assert.Contains((23, 5, red), board.Tappable());
        // One of the six characters is gone, so five more taps must clear the board.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            // Greedy returns an index into the list it is given, not a cell.
            var next = board.Tappable()[Players.Greedy(board, board.Tappable())];
            board.Tap(next.row, next.col);
        }
        Assert.True(board.Won);
    }
}
