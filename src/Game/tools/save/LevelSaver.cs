using Game.Puzzle;
using Platform.Storage;

namespace Game.Tools;

/// <summary>
/// Writes the editor's changed, added and deleted levels to their files under levels/ and nothing
/// else, so untouched levels stay byte for byte. Each file goes through <see cref="AtomicFile"/>
/// with the previous one kept as "&lt;file&gt;.bak"; a deleted level's file becomes its ".bak".
/// Saved numbers join <see cref="EditedLevels"/>, so the level set's writer leaves them alone.
/// </summary>
public static class LevelSaver
{
    public const string BackupSuffix = ".bak";

    /// <summary>Checks the folder and every change: load-breaking faults refuse a level, rule failures are listed.</summary>
    public static SaveCheck Check(EditSession session)
    {
        if (FolderProblem(session.folder) is { } problem) return new SaveCheck { folderProblem = problem };
        var check = new SaveCheck();
        foreach (var change in session.Changes())
        {
            if (change.config is not { } level)
            {
                check.writable.Add(change);
                continue;
            }
            var file = GameConfigStore.LevelsFolder + "/" + change.fileName;
            var faults = LevelValidator.CheckLoadable(session.config, level, file);
            if (faults.Count > 0)
            {
                check.refused[change.level] = faults;
                continue;
            }
            check.writable.Add(change);
            var rules = LevelValidator.CheckBalance(session.config, level, file);
            if (rules.Count > 0) check.ruleFailures[change.level] = rules;
        }
        return check;
    }

    /// <summary>
    /// Writes the check's writable changes, each on its own: a failed write is reported and that
    /// level stays unsaved, the others are written. Returns the failures, one message each.
    /// </summary>
    public static List<string> Write(EditSession session, SaveCheck check)
    {
        var failures = new List<string>();
        if (check.folderProblem != null)
        {
            failures.Add(check.folderProblem);
            return failures;
        }
        var levels = Path.Combine(session.folder, GameConfigStore.LevelsFolder);
        var saved = new List<int>();
        foreach (var change in check.writable)
        {
            var path = Path.Combine(levels, change.fileName);
            try
            {
                if (change.config is { } level) AtomicFile.Write(path, GameConfigStore.WriteLevel(level), keepPreviousAs: path + BackupSuffix);
                else if (File.Exists(path)) File.Move(path, path + BackupSuffix, overwrite: true);
                session.Saved(change);
                saved.Add(change.level);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add($"{GameConfigStore.LevelsFolder}/{change.fileName}: not saved: {e.Message}");
            }
        }
        if (saved.Count > 0)
        {
            var listed = EditedLevels.Read(session.folder);
            listed.UnionWith(saved);
            try { AtomicFile.Write(EditedLevels.PathIn(session.folder), EditedLevels.Text(listed)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failures.Add($"{GameConfigStore.LevelsFolder}/{EditedLevels.FileName}: not written ({e.Message}); the level generator may overwrite the saved levels");
            }
        }
        session.Settle();
        return failures;
    }

    /// <summary>Why nothing can be written to the folder, or none when it can: missing, read-only, or refusing a test write.</summary>
    public static string? FolderProblem(string folder)
    {
        var levels = Path.Combine(folder, GameConfigStore.LevelsFolder);
        if (!Directory.Exists(levels)) return $"The content folder {folder} has no {GameConfigStore.LevelsFolder} folder; nothing was written.";
        if ((File.GetAttributes(levels) & FileAttributes.ReadOnly) != 0) return $"The folder {levels} is read-only; nothing was written.";
        var probe = Path.Combine(levels, ".write-check-" + Environment.ProcessId);
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The folder {levels} cannot be written ({e.Message}); nothing was written.";
        }
    }
}
