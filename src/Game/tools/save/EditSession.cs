using Game.Puzzle;

namespace Game.Tools;

/// <summary>
/// What the editor has changed since the level files were last read or saved. Each level's stored
/// text is kept at the start; a level differs when its text now differs (or it is new), and a
/// level is deleted when its number is gone. So only levels that really changed are ever written,
/// and an edit undone by hand writes nothing. <see cref="marked"/> is the cheap per-frame hint
/// (the unsaved mark) that edits were made.
/// </summary>
public sealed class EditSession
{
    private readonly Dictionary<LevelConfig, string> stored = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, string> storedNumbers = new();

    public EditSession(GameConfig config, string folder)
    {
        this.config = config;
        this.folder = folder;
        foreach (var level in config.levelCofig) Remember(level);
    }

    public GameConfig config { get; }

    /// <summary>The GameAssets folder the level files live in.</summary>
    public string folder { get; }

    /// <summary>Set by every edit, cleared by a save that leaves nothing unsaved.</summary>
    public bool marked { get; private set; }

    public void MarkEdited() => marked = true;

    /// <summary>The levels whose files the configuration no longer matches, by number.</summary>
    public List<LevelChange> Changes()
    {
        var changes = new List<LevelChange>();
        var present = new HashSet<int>();
        foreach (var level in config.levelCofig)
        {
            present.Add(level.level);
            if (!stored.TryGetValue(level, out var text) || text != GameConfigStore.WriteLevel(level)) changes.Add(new LevelChange(level.level, level));
        }
        foreach (var number in storedNumbers.Keys.Where(n => !present.Contains(n)).Order()) changes.Add(new LevelChange(number, null));
        return changes.OrderBy(c => c.level).ToList();
    }

    public bool HasChanges() => Changes().Count > 0;

    /// <summary>The file now holds what the configuration holds for that level.</summary>
    public void Saved(LevelChange change)
    {
        if (change.config is { } level) Remember(level);
        else storedNumbers.Remove(change.level);
    }

    /// <summary>After a save: the mark stays only while something is still unsaved.</summary>
    public void Settle() => marked = HasChanges();

    private void Remember(LevelConfig level)
    {
        var text = GameConfigStore.WriteLevel(level);
        stored[level] = text;
        storedNumbers[level.level] = text;
    }
}
