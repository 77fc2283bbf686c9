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
        if (type != GameType.Base)
        {
            // The bus controller comes with the daily puzzle.
            if (type == GameType.None) curentGameType = GameType.None;
            return null;
        }
        if (baseGameControllerPrefab == null)
        {
            Log.Error("No level controller template is set.");
            return null;
        }
        curentGameType = GameType.Base;
        var copy = GameObject.Instantiate(baseGameControllerPrefab.gameObject, transform);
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
