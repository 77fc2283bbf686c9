using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// Runs one puzzle level on screen: the 25 × 15 cells, the items of the current board placed on
/// them, the walkability grid the path search reads, the camera fit, and the shared state of play
/// (tray, inventory row, combo, bans, game over). Its operations are spread over the files of this
/// class by concern: loading, layout, moves and the arrival.
/// </summary>
public partial class GameController : Component
{
    public static readonly int Row = GameConfig.Row;
    public static readonly int Col = GameConfig.Col;

    public Transform? top, bottom, left, right;
    public Transform? limitDownForMap;
    public Transform? boosterPlaced;
    public Transform? slotSubmitTrans;
    public float offsetTop = 2f;
    public int starMatch = 2;
    public float timeRemainCombo = 5f;
    public event Action<float>? OnRemainChanged;
    public event Action<int>? OnComboChanged;
    public readonly List<Func<int, Vector3, Tween?>> OnStarChanged = [];
    public SlotController? slotControllerPrefab;
    public Vector2 slotSize = Vector2.One;
    public Transform? parentMiddlerSlotTrans;
    public Transform? parentRightSlotTrans;
    public AStat aStatController = new();
    public List<Transform> slotsSubmitController = [];
    public List<Transform> slotInventoryController = [];
    public float durationMagenet = 0.5f;
    public float jumpHeight = 0.5f;
    public Vector3 initTrans;
    public bool boosterHandler;
    public int currentStar;
    public int curentMatch;
    public float currentTimeRemainCombo;
    public int boosterBan;

    // Counts level loads, so a delayed ban release from an earlier load leaves the new count alone.
    private int loadGeneration;
    public int banHint;
    public List<WalkerItemController> walkerControllers = [];
    public List<SlotController> slotsController = [];
    public List<WalkerItemController> inventoryWalkerItemController = [];
    public List<SlotController> tempSlotWaitingDestroy = [];
    public int currentStep;
    public List<WalkerItemController> tempNewWalkerController = [];
    public LevelConfig? levelConfig;
    public StepConfig? stepConfig;
    public bool isGameOver;
    public event Action<int, int>? OnWalkerMoved;
    public event Action<int, int>? OnWalkerMovedLastAction;
    public event Action? OnMapChanged;
    public event Action? OnGridChanged;
    public event Action? OnLastMapChanged;
    public bool isPauseGame;
    public List<WalkerItemController> InMatch = [];
    public List<WalkerItemController> InMagnet = [];
    public List<WalkerItemController> walkersMove = [];
    public Tween? completeTween;

    private GridPaths? paths;

    public Vector2 SlotSize => slotSize;
    public bool IsGameOver => isGameOver;
    public int BoosterBan => boosterBan;
    public bool Boosterhandler => boosterHandler;

    /// <summary>
    /// The walkability snapshot: the id of each cell's data, 0 (walkable) where it has none. The
    /// path answers built on it are kept until it is next assigned.
    /// </summary>
    public int[,] grid
    {
        get => Paths.Grid;
        set => Paths.Grid = value;
    }

    private GridPaths Paths => paths ??= new GridPaths(aStatController, new int[Row, Col]);

    protected override void OnCreated()
    {
        base.OnCreated();
        slotControllerPrefab?.gameObject.SetActive(false);
        if (parentMiddlerSlotTrans != null) initTrans = parentMiddlerSlotTrans.position;
    }

    /// <summary>The per-frame step: the combo clock runs unless the game is over or paused.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!isGameOver && !isPauseGame) CheckCombo();
    }

    private (int width, int height) fittedScreen;

    /// <summary>Re-runs the camera fit when the window's size changed.</summary>
    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        var screen = (Screen.width, Screen.height);
        if (screen == fittedScreen) return;
        fittedScreen = screen;
        if (slotsController.Count == 0) return;
        if (parentMiddlerSlotTrans != null) parentMiddlerSlotTrans.position = initTrans;
        SetCameraOthGraphicSize();
        MiddlingMap();
    }

    public virtual bool CanHanlder()
    {
        if (walkerControllers.GroupBy(w => w.walkerID).Any(g => g.Count() > 2)) return true;
        return walkerControllers.Count < slotsSubmitController.Count && !isGameOver;
    }

    public virtual void BanBooster() => boosterBan++;

    public virtual void RemoveBan() => boosterBan--;

    /// <summary>After a map change: the re-check of every character first, then boxes and spawners, then keys and wall-keys.</summary>
    internal void RaiseMapChanged()
    {
        OnGridChanged?.Invoke();
        OnMapChanged?.Invoke();
        OnLastMapChanged?.Invoke();
    }
}
