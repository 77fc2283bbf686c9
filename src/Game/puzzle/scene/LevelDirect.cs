using Game.AppFlow;
using Game.UI;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Plays one level straight away, as the game manager's load of a level index does, until the
/// game's screens lead there: the board scene, the level, and optionally a replay of taps.
/// The desktop program and headless tests start a level the same way.
/// </summary>
public static class LevelDirect
{
    /// <summary>The level index the player is at, by the saved record; 1 on a first run (or a record below 1).</summary>
    public static int SavedLevelIndex => Math.Max(1, GameRecord.current.Level);

    /// <summary>The game as a player starts it: the board scene at <see cref="SavedLevelIndex"/> of the record the start-up opened.</summary>
    public static bool StartSaved(int? seed, TapScript? script, out string? error)
        => Start(SavedLevelIndex, seed, script, out error);

    /// <summary>Loads the board scene and level index <paramref name="levelIndex"/>; false with <paramref name="error"/> when the level cannot load.</summary>
    public static bool Start(int levelIndex, int? seed, TapScript? script, out string? error)
    {
        error = null;
        if (seed is { } s) Random.InitState(s);
        if (GameConfig.Ins is null)
        {
            error = "The level configuration (GameAssets/GameConfig.json) could not be loaded.";
            return false;
        }
        if (!SceneManager.IsRegistered(BoardScene.Name)) SceneManager.Register(BoardScene.Name, BoardScene.Build);
        SceneManager.LoadScene(BoardScene.Name);
        var manager = GameManager.Ins!;
        if (manager.LoadLevel(levelIndex) is null)
        {
            error = $"Level index {levelIndex} (level {RemoteConfigDefine.GetLevel(levelIndex)}) has no configuration.";
            return false;
        }
        if (script is not null) new GameObject("Tap Script").AddComponent<TapScriptPlayer>().script = script;
        // Quest moves queued before the level (a start-up's) show now, as the boot's end will show them.
        QuestProgressDrawer.Open();
        return true;
    }
}
