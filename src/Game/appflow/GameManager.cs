using Game.Foundation;
using Game.Puzzle;
using Game.Screens;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Switches between home (no puzzle) and a loaded level: makes the level controller from its
/// template, loads the level into it and announces each switch on the message bus.
/// </summary>
public class GameManager : SingletonMono<GameManager>
{
    public const string BootStatusEvent = "bootStatus";
    public const string ProgressUpdateEvent = "progressUpdate";
    public const string GoToMainEvent = "GoToMain";
    public const string GoToHomeEvent = "GoToHome";
    public const string GoToBuildMapEvent = "GoToBuildMap";
    public const string ShowLoadingEvent = "ShowLoadingEvent";
    public const string OnMainViewShowDoneEvent = "OnMainViewShowDone";

    public GameController? baseGameControllerPrefab;
    public BusGameController? busGameControllerPrefab;
    public float offsetBeweenCameraAndSceneWith = 75f;
    public GameController? curentGameController;
    public GameType curentGameType = GameType.None;
    public Action<int, bool>? OnLoadLevel;
    public Action<StepConfig, int>? OnLoadStep;
    public int curentStep;
    public int currentLevel;
    public LevelConfig? currentLevelConfig;

    public GameController? CurentGameController => curentGameController;
    public GameType CurentGameType => curentGameType;

    /// <summary>
    /// The controller of that kind: the current one when the kind is unchanged, else a new copy of
    /// its template, which replaces a controller of the other kind (two would play at once).
    /// </summary>
    public GameController? LoadGame(GameType type)
    {
        if (type == curentGameType && (type == GameType.None || curentGameController != null)) return curentGameController;
        if (type == GameType.None)
        {
            curentGameType = GameType.None;
            return null;
        }
        GameController? template = type == GameType.Bus ? busGameControllerPrefab : baseGameControllerPrefab;
        if (template == null)
        {
            Log.Error($"No {type} level controller template is set.");
            return null;
        }
        if (curentGameController != null) Destroy(curentGameController.gameObject);
        curentGameController = null;
        curentGameType = type;
        var copy = GameObject.Instantiate(template.gameObject, transform);
        copy.SetActive(true);
        curentGameController = copy.GetComponent<GameController>();
        return curentGameController;
    }

    /// <summary>Loads the player's current level (the play button).</summary>
    public LevelConfig? LoadNextLevel()
    {
        MessageBus.current.SendGameEvent(GoToMainEvent);
        // A fresh record (or one below 1) is at the first level, and is written so, so the win's rise lands on 2.
        var levelIndex = LevelDirect.SavedLevelIndex;
        if (GameRecord.current.Level != levelIndex) GameRecord.current.Level = levelIndex;
        return LoadBaseLevel(RemoteConfigDefine.GetLevel(levelIndex), levelIndex);
    }

    /// <summary>
    /// Makes <paramref name="levelIndex"/> the player's level and loads it through the level
    /// sequence. A level without a configuration goes back home rather than leave an empty board;
    /// the result says which.
    /// </summary>
    public LevelConfig? LoadLevel(int levelIndex)
    {
        // The setter writes the profile at once; loading the level the player is at needs no write.
        if (GameRecord.current.Level != levelIndex) GameRecord.current.Level = levelIndex;
        var level = RemoteConfigDefine.GetLevel(levelIndex);
        MessageBus.current.SendGameEvent(GoToMainEvent);
        return LoadBaseLevel(level, levelIndex);
    }

    private LevelConfig? LoadBaseLevel(int level, int levelIndex)
    {
        var controller = LoadGame(GameType.Base);
        currentLevelConfig = controller?.LoadLevel(level);
        if (currentLevelConfig is null)
        {
            ReturnHome();
            return null;
        }
        OnLoadLevel?.Invoke(level, false);
        currentLevel = levelIndex;
        return currentLevelConfig;
    }

    /// <summary>
    /// Loads the daily puzzle of calendar day <paramref name="day"/>: its stored board
    /// (<see cref="DailyDirect.BoardOf"/>) in the bus controller, which records and captions the
    /// day itself, so a day whose board is shared (day 31 plays board 0) is still that day.
    /// </summary>
    public LevelConfig? LoadBusLevel(int day, int month, int year)
    {
        SoundManager.Ins?.PlayBGMusic();
        MessageBus.current.SendGameEvent(GoToMainEvent);
        var board = GameConfig.Ins is { } config ? DailyDirect.BoardOf(config, day) : -day;
        var controller = LoadGame(GameType.Bus) as BusGameController;
        currentLevelConfig = controller?.LoadLevel(board);
        controller?.SetDayMonthYear(day, month, year);
        // Set before the announcement: the in-level view captions the day from it.
        currentLevel = day;
        OnLoadLevel?.Invoke(board, true);
        return currentLevelConfig;
    }

    public void HandlerActionLoadStep(StepConfig stepConfig, int index)
    {
        curentStep = index;
        OnLoadStep?.Invoke(stepConfig, index);
    }

    public void ReturnHome() => LeaveLevel(GoToHomeEvent);

    /// <summary>To the build map: the level is left as for home.</summary>
    public void GoToBuildMap() => LeaveLevel(GoToBuildMapEvent);

    private void LeaveLevel(string gameEvent)
    {
        if (curentGameController != null) Destroy(curentGameController.gameObject);
        curentGameController = null;
        curentGameType = GameType.None;
        MessageBus.current.SendGameEvent(gameEvent);
    }

    /// <summary>Called when the in-level view has finished showing: the camera depth fits the view and the board is centred.</summary>
    public void SetCamera(MainView mainView)
    {
        if (curentGameController == null) return;
        curentGameController.SetCameraZ(mainView);
        curentGameController.MiddlingMap();
    }
}
