using System.Numerics;
using Game.AppFlow;
using Game.Foundation;
using Game.Screens;
using Game.Services;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>Seconds after step 0 loads during which taps from the board are ignored.</summary>
    public const float FirstStepTapBan = 1.9f;

    /// <summary>Builds a new set of cells and loads step 0; none (with an error) when no level has that number.</summary>
    public virtual LevelConfig? LoadLevel(int level)
    {
        if (parentRightSlotTrans != null && parentMiddlerSlotTrans != null)
            parentRightSlotTrans.position = parentMiddlerSlotTrans.position + Vector3.UnitX * (slotSize.X * Col);
        InitSlotController();
        ResetPlay();
        SoundManager.Ins?.PlayBGMusic();
        levelConfig = GameConfig.Ins?.GetLevel(level);
        if (levelConfig is null) Log.Error($"Level {level} has no configuration; the board stays empty.");
        currentStep = 0;
        currentStar = 0;
        curentMatch = 0;
        boosterBan = 0;
        banHint = 0;
        // Ban releases still pending from an earlier load belong to that load; the count starts afresh.
        loadGeneration++;
        LoadStep(0);
        TrackingManager.OnLevelStart(level, TrackingConstants.LevelModeBasic, 0, null);
        MainView.Instance?.ReloadStepPoint();
        return levelConfig;
    }

    /// <summary>Replaces all cells by 375 new empty ones, built before the old ones (and their items) are destroyed.</summary>
    public void InitSlotController()
    {
        tempSlotWaitingDestroy.AddRange(slotsController);
        slotsController = [];
        if (slotControllerPrefab != null && parentMiddlerSlotTrans != null)
        {
            var origin = parentMiddlerSlotTrans.position;
            for (var r = 0; r < Row; r++)
            {
                for (var c = 0; c < Col; c++)
                {
                    var cell = GameObject.Instantiate(slotControllerPrefab, parentMiddlerSlotTrans);
                    cell.transform.position = origin + new Vector3(slotSize.X * c, 0f, -slotSize.Y * r);
                    cell.gameObject.name = $"Cell {r},{c}";
                    cell.gameObject.SetActive(true);
                    cell.rowCol = new CellPoint(r, c);
                    slotsController.Add(cell);
                }
            }
            Centered();
        }
        foreach (var old in tempSlotWaitingDestroy) Destroy(old.gameObject);
        tempSlotWaitingDestroy.Clear();
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>Moves every cell by half the vector from the last cell to the first, so the grid's middle lies on its parent.</summary>
    public void Centered()
    {
        if (slotsController.Count == 0) return;
        var offset = (slotsController[0].transform.position - slotsController[^1].transform.position) * 0.5f;
        foreach (var cell in slotsController) cell.transform.position += offset;
    }

    /// <summary>The board's random pool: each amount's id that many times, shuffled.</summary>
    public List<int> GetRandomWalker(StepConfig step)
    {
        var pool = new List<int>();
        foreach (var amount in step.charAmount)
            for (var i = 0; i < amount.amount; i++) pool.Add(amount.id);
        pool.Shuffle();
        return pool;
    }

    /// <summary>Places the items of board <paramref name="index"/> on the cells and wakes the characters that have a way out.</summary>
    public virtual void LoadStep(int index)
    {
        boosterBan++;
        StopTutorial();
        if (levelConfig is not null)
        {
            isGameOver = false;
            walkerControllers.Clear();
            tempNewWalkerController.Clear();
            InMagnet.Clear();
            curentMatch = 0;
            currentTimeRemainCombo = 0f;
            OnComboChanged?.Invoke(0);
            OnRemainChanged?.Invoke(0f);
            if (index < 0 || index >= levelConfig.steps.Count)
            {
                Log.Error($"Level {levelConfig.level} has no step {index}; the board stays empty.");
            }
            else
            {
                stepConfig = levelConfig.GetStep(index);
                var pool = GetRandomWalker(stepConfig);
                var placer = new BoardPlacer(this, levelConfig.level, index, stepConfig, pool);
                placer.PlaceAll();
                foreach (var cell in slotsController)
                    if (cell.baseItemController is WallKeyItemController wallKey && wallKey.GetType() == typeof(WallKeyItemController)) wallKey.Lock();
                foreach (var cell in slotsController)
                {
                    if (cell.baseItemController is not SpawnerItemController spawner || spawner.GetType() != typeof(SpawnerItemController)) continue;
                    var at = spawner.GetRowColumSlotSpawn();
                    var configured = stepConfig.Get(at.x, at.y);
                    if (configured is { id: 0, isRandom: false }) spawner.TrySpawnWalker(false);
                }
            }
        }
        grid = GetGrid();
        foreach (var cell in slotsController)
        {
            if (cell.baseItemController is not WalkerItemController walker || walker.GetType() != typeof(WalkerItemController)) continue;
            if (Search(new Location(cell.rowCol.x, cell.rowCol.y)) is null) continue;
            Tweens.DelayedCall(0.5f, () =>
            {
                if (walker.IsLive() && walker.walkerStatus == WalkerStatus.InSlot) walker.ChangeState(StateType.Awake);
            }).SetLink(walker);
        }
        if (stepConfig is not null && levelConfig is not null) GameManager.Ins?.HandlerActionLoadStep(stepConfig, index);
        SetCameraOthGraphicSize();
        MiddlingMap();
        var generation = loadGeneration;
        if (index == 0)
        {
            boosterHandler = true;
            boosterBan++;
            Tweens.DelayedCall(0.9f, () =>
            {
                if (generation != loadGeneration) return;
                StartTutorial();
                Tweens.DelayedCall(FirstStepTapBan - 0.9f, () =>
                {
                    if (generation != loadGeneration) return;
                    boosterHandler = false;
                    boosterBan--;
                }).SetLink(this);
            }).SetLink(this);
        }
        Tweens.DelayedCall(1f, () =>
        {
            if (generation == loadGeneration) boosterBan--;
        }).SetLink(this);
    }

    /// <summary>A new snapshot of what the cells hold: each cell's data id, 0 where it has none.</summary>
    public int[,] GetGrid()
    {
        var snapshot = new int[Row, Col];
        foreach (var cell in slotsController) snapshot[cell.rowCol.x, cell.rowCol.y] = cell.slotData?.id ?? 0;
        return snapshot;
    }

    /// <summary>The cell at (row, column), none outside the board.</summary>
    public SlotController? GetSlotController(Location location) => GetSlotController(location.x, location.y);

    public SlotController? GetSlotController(int row, int col)
    {
        if (row < 0 || row >= Row || col < 0 || col >= Col) return null;
        var index = row * Col + col;
        return index < slotsController.Count ? slotsController[index] : null;
    }

    /// <summary>True when the cell has no data or id 0; the location must be on the board.</summary>
    public bool IsEmpty(Location location) => slotsController[location.x * Col + location.y].IsEmpty();

    /// <summary>The world position of a cell's centre (as the cells stand now).</summary>
    public Vector3 CellPosition(Location location) => GetSlotController(location)?.transform.position ?? Vector3.Zero;

    public void LockCell(int x, int y) => GetSlotController(x, y)?.Lock();
}
