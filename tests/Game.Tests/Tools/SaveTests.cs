/*
 * Runs the editor's save path against a temporary copy of the shipped content, so the tests can
 * write and delete freely. Two tests click through the editor and answer its prompt; the other two
 * call LevelSaver directly. Snapshots of the folder taken before and after show which files a save
 * touched. The xUnit runner builds a new instance for each test, so a test starts from a fresh
 * copy and Dispose removes it.
 */
using Game.Puzzle;
using Game.Tests.Puzzle.Config;
using Game.Tools;
using LevelGenerator;
using Platform.Engine;
using Xunit;

namespace Game.Tests.Tools;

/// <summary>Saving from the editor into a copy of the shipped content folder.</summary>
[Collection("Engine")]
public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// Created by the field initializer, which runs before the constructor body that fills it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("editor-save-").FullName;

    public SaveTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "GameAssets");
        File.Copy(Path.Combine(shipped, GameConfigStore.ConfigFile), Path.Combine(folder, GameConfigStore.ConfigFile));
        // File.Copy does not create directories, so the levels folder has to exist before the
        // loop.
        Directory.CreateDirectory(Levels);
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, GameConfigStore.LevelsFolder), "*.json"))
            File.Copy(file, Path.Combine(Levels, Path.GetFileName(file)));
    }

    private string Levels => Path.Combine(folder, GameConfigStore.LevelsFolder);

    public void Dispose()
    {
        // One test marks the levels folder read-only, which can make the recursive delete fail, so
        // the attributes are reset first, on the subfolders and on the root.
        foreach (var dir in Directory.GetDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            File.SetAttributes(dir, FileAttributes.Normal);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Maps relative path to content, so two snapshots can be compared by key and by bytes.
    /// </summary>
    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(folder, f), File.ReadAllBytes);

    /// <summary>An open cell of the shown step (no item, not random), scanning from the top.</summary>
    private static (int row, int col) EmptyCell(EditorRun run)
    {
        // Row by row from the top, columns left to right, so the same level gives the same cell on
        // each run.
        for (var r = 0; r < GameConfig.Row; r++)
            for (var c = 0; c < GameConfig.Col; c++)
                if (run.Record(r, c) is { id: 0, isRandom: false }) return (r, c);
        throw new InvalidOperationException("no empty cell");
    }

    [Fact]
    public void A_clicked_edit_saved_anyway_is_written_alone_read_back_reported_and_kept_by_the_generator()
    {
        // Taken before the editor opens, so a write made merely by starting it would show up as
        // well.
        var before = Files();
        (int row, int col) cell;
        // The editor is disposed at the end of this block, before the folder is read again.
        using (var run = new EditorRun(folder: folder))
        {
            run.ClickRect(run.parts.levels.uiToolLevelIns.First(e => e.level == 3).GetComponent<RectTransform>()!);
            Assert.Equal("3", run.parts.steps.txtLevel!.text);
            run.Choose("Red");
            cell = EmptyCell(run);
            run.ClickCell(cell.row, cell.col);
            Assert.Equal("Save " + LevelEditorFlow.UnsavedMark, run.parts.flow.txtSave!.text);

            // Both keys are down during the same frame, which is what makes it the Ctrl+S
            // shortcut.
            run.host.HoldKey(Key.LeftControl);
            run.host.HoldKey(Key.S);
            run.host.Step();
            run.host.ReleaseKey(Key.S);
            run.host.ReleaseKey(Key.LeftControl);
            // The edit breaks a level rule that can be overridden, so the save waits for an answer
            // instead of writing at once.
            Assert.NotNull(EditorPrompt.current);
            Assert.Contains("Save anyway", EditorPrompt.current!.choices);
            run.Answer("Save anyway");
            Assert.Equal("Save", run.parts.flow.txtSave.text);
        }

        var after = Files();
        var level3 = Path.Combine(GameConfigStore.LevelsFolder, "level_003.json");
        // Keeps the files that are new or whose bytes differ. Both sides are sorted ordinally
        // because the dictionary's order carries no meaning.
        Assert.Equal(new[] { level3, level3 + LevelSaver.BackupSuffix, Path.Combine(GameConfigStore.LevelsFolder, EditedLevels.FileName) }.Order(StringComparer.Ordinal),
            after.Keys.Where(k => !before.TryGetValue(k, out var old) || !old.SequenceEqual(after[k])).Order(StringComparer.Ordinal));
        // The backup holds the bytes from before the edit, not a copy of the new level.
        Assert.Equal(before[level3], after[level3 + LevelSaver.BackupSuffix]);
        Assert.Equal("3\n", File.ReadAllText(EditedLevels.PathIn(folder)));

        var loaded = GameConfigStore.Load(folder);
        Assert.Equal(EditorRun.Red, loaded.config!.GetLevel(3)!.steps[0].slotsInStep[cell.row].inner[cell.col].id);
        // Saving anyway does not hide the problem: the rule report on the reloaded config still
        // has a line for level 3.
        Assert.Contains(ShippedLevelsTests.RuleReport(loaded.config), line => line.StartsWith("level 3", StringComparison.Ordinal));

        // Imitates a generator run holding freshly built levels 1 to 3 and saves it over the
        // edited folder.
        var generated = StarterContent.Build();
        generated.levelCofig.Clear();
        foreach (var n in new[] { 1, 2, 3 }) generated.AddLevel(n);
        GameConfigStore.Save(generated, folder);
        // Level 3 is listed among the edited levels, so the generator must leave the hand-made
        // bytes alone.
        Assert.Equal(after[level3], File.ReadAllBytes(Path.Combine(folder, level3)));
        Assert.True(File.Exists(Path.Combine(Levels, "level_002.json")));
        Assert.False(File.Exists(Path.Combine(Levels, "level_010.json")));
    }

    [Fact]
    public void A_key_without_its_lock_is_refused_naming_level_step_and_cell_and_nothing_is_written()
    {
        var before = Files();
        using var run = new EditorRun(folder: folder);
        run.ClickRect(run.parts.levels.uiToolLevelIns.First(e => e.level == 3).GetComponent<RectTransform>()!);
        run.Choose("Key 1");
        var (row, col) = EmptyCell(run);
        run.ClickCell(row, col);
        run.Press("Save");
        Assert.Equal("Nothing was saved", EditorPrompt.current!.title);
        Assert.Equal(["Back"], EditorPrompt.current!.choices);
        // One line of the body has to carry the place and the rule together; finding them spread
        // over several lines would not pass.
        var lines = EditorPrompt.current!.body;
        Assert.Contains(lines, l => l.Contains("level 3, step 0", StringComparison.Ordinal) && l.Contains($"cell (row {row}, column {col})", StringComparison.Ordinal)
            && l.Contains("key opens lock", StringComparison.Ordinal));
        run.Answer("Back");
        // Names first, then contents: the second check walks the old files and would not notice an
        // added one.
        Assert.Equal(before.Keys.Order(), Files().Keys.Order());
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(folder, f.Key))));
        // A refused save must leave the edit pending, so the designer can correct it and save
        // again.
        Assert.True(run.parts.flow.session!.HasChanges());
    }

    [Fact]
    public void A_read_only_folder_is_refused_before_anything_is_written()
    {
        // Set on the directory itself; Dispose has to clear it again.
        File.SetAttributes(Levels, FileAttributes.ReadOnly);
        var check = LevelSaver.FolderProblem(folder);
        Assert.NotNull(check);
        Assert.Contains("read-only", check, StringComparison.Ordinal);
    }

    [Fact]
    public void Deleting_a_level_keeps_its_file_as_a_backup_and_an_undone_edit_writes_nothing()
    {
        var config = GameConfigStore.Load(folder).config!;
        var session = new EditSession(config, folder);
        var cell = config.GetLevel(5)!.steps[0].slotsInStep[0].inner[0];
        var id = cell.id;
        // Picks a value that surely differs from the current one: 0 for a wall, a wall for
        // everything else. The next line puts the old value back.
        cell.id = StarterContent.WallId == id ? 0 : StarterContent.WallId;
        cell.id = id;
        config.levelCofig.Remove(config.GetLevel(4)!);
        var check = LevelSaver.Check(session);
        // Level 5 was changed and restored, so it equals its saved state; the removed level 4 is
        // what remains to write.
        Assert.Equal([4], check.writable.Select(c => c.level));
        Assert.Empty(LevelSaver.Write(session, check));
        Assert.False(File.Exists(Path.Combine(Levels, "level_004.json")));
        Assert.True(File.Exists(Path.Combine(Levels, "level_004.json" + LevelSaver.BackupSuffix)));
        // Writing must also renew the session's baseline, or the deletion would still count as
        // unsaved.
        Assert.False(session.HasChanges());
        Assert.Null(GameConfigStore.Load(folder).config!.GetLevel(4));
    }
}
