using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace Game.AppFlow;

/// <summary>
/// Switches between home (no puzzle) and a loaded level: makes the level controller from its
/// template, loads the level into it and announces each switch on the message bus.
/// </summary>
public class GameManager : SingletonMono<GameManager>
{
    public const string GoToMainEvent = "GoToMain";
    public const string GoToHomeEvent = "GoToHome";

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

    /// <summary>The controller of that kind: the current one when the kind is unchanged, else a new copy of its template.</summary>
    public GameController? LoadGame(GameType type)
    {
        if (type == curentGameType) return curentGameController;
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
        curentGameType = type;
        var copy = GameObject.Instantiate(template.gameObject, transform);
        copy.SetActive(true);
        curentGameController = copy.GetComponent<GameController>();
        return curentGameController;
    }

    /// <summary>
    /// Loads the level of <paramref name="levelIndex"/> through the level sequence. A level without
    /// a configuration goes back home rather than leave an empty board; the result says which.
    /// </summary>
    public LevelConfig? LoadLevel(int levelIndex)
    {
        var level = RemoteConfigDefine.GetLevel(levelIndex);
        MessageBus.current.SendGameEvent(GoToMainEvent);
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
    /// Loads the daily puzzle of <paramref name="level"/> (a day, or the day's place on the play
    /// path): level number −<paramref name="level"/> in the bus controller.
    /// </summary>
    public LevelConfig? LoadBusLevel(int level, int month, int year)
    {
        SoundManager.Ins?.PlayBGMusic();
        MessageBus.current.SendGameEvent(GoToMainEvent);
        var controller = LoadGame(GameType.Bus) as BusGameController;
        currentLevelConfig = controller?.LoadLevel(-level);
        controller?.SetDayMonthYear(level, month, year);
        OnLoadLevel?.Invoke(-level, true);
        currentLevel = level;
        return currentLevelConfig;
    }

    public void HandlerActionLoadStep(StepConfig stepConfig, int index)
    {
        curentStep = index;
        OnLoadStep?.Invoke(stepConfig, index);
    }

    public void ReturnHome()
    {
        if (curentGameController != null) Destroy(curentGameController.gameObject);
        curentGameController = null;
        curentGameType = GameType.None;
        MessageBus.current.SendGameEvent(GoToHomeEvent);
    }

    /// <summary>Called when the in-level view has finished showing: the camera depth fits the view and the board is centred.</summary>
    public void SetCamera(MainView mainView)
    {
        if (curentGameController == null) return;
        curentGameController.SetCameraZ(mainView);
        curentGameController.MiddlingMap();
    }
}
