using Game.AppFlow;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// Plays one daily puzzle straight away, as the calendar's play button does: the board scene and
/// the day's bus level, and optionally a replay of taps and presses.
/// </summary>
public static class DailyDirect
{
    /// <summary>
    /// The level the calendar plays for <paramref name="day"/>: with m the smallest configured
    /// level number, the day itself when m is 0, else |day rem m| (truncated division).
    /// </summary>
    public static int PlayPathLevel(GameConfig config, int day)
    {
        if (config.levelCofig.Count == 0) return day;
        var m = config.levelCofig.Min(l => l.level);
        return m == 0 ? day : Math.Abs(day % m);
    }

    /// <summary>
    /// The stored board of calendar day <paramref name="day"/>, the one both the calendar's play
    /// and its ad path load: level number −<see cref="PlayPathLevel"/>.
    /// </summary>
    public static int BoardOf(GameConfig config, int day) => -PlayPathLevel(config, day);

    /// <summary>Why that month has no such day, or null when it has.</summary>
    public static string? CheckDay(int day, int month, int year)
        => day < 1 || day > DateTime.DaysInMonth(year, month) ? $"{year:0000}-{month:00} has no day {day}." : null;

    /// <summary>Loads the board scene and the daily puzzle of that day; false with <paramref name="error"/> when there is none.</summary>
    public static bool Start(int day, int month, int year, int? seed, TapScript? script, out string? error)
    {
        error = null;
        if (seed is { } s) Random.InitState(s);
        var config = GameConfig.Ins;
        if (config is null)
        {
            error = "The level configuration (GameAssets/GameConfig.json) could not be loaded.";
            return false;
        }
        if (CheckDay(day, month, year) is { } wrongDay)
        {
            error = wrongDay;
            return false;
        }
        var board = BoardOf(config, day);
        if (config.GetLevel(board) is null)
        {
            error = $"Day {day} (daily level {board}) has no configuration.";
            return false;
        }
        if (!SceneManager.IsRegistered(BoardScene.Name)) SceneManager.Register(BoardScene.Name, BoardScene.Build);
        SceneManager.LoadScene(BoardScene.Name);
        if (GameManager.Ins!.LoadBusLevel(day, month, year) is null)
        {
            error = $"Day {day} (daily level {board}) could not load.";
            return false;
        }
        if (script is not null) new GameObject("Tap Script").AddComponent<TapScriptPlayer>().script = script;
        return true;
    }
}
