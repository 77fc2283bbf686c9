using System.Numerics;
using Game.Foundation;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Tools;

/// <summary>
/// The level editor's grid: <see cref="GameConfig.Row"/> × <see cref="GameConfig.Col"/> cells
/// centred on <see cref="parentMiddlerSlotTrans"/>, built on the first frame. It shows one step of
/// one configured level at a time; its cells hold that step's records, so an edit is at once a
/// change of the configuration in memory. Panels follow it through its events: a level load
/// raises <see cref="OnLevelConfigChanged"/>, every step shown <see cref="OnStepConfigChanged"/>,
/// each cell's flag <see cref="OnFillingChanged"/>, and every frame <see cref="OnNotifyDataChanged"/>.
/// </summary>
public class ToolController : SingletonMono<ToolController>
{
    public const int Row = GameConfig.Row;
    public const int Col = GameConfig.Col;

    public SlotToolController? slotToolControllerPrefab;
    public Vector2 slotSize = new(1f, 1f);
    public Transform? parrentLeftSlotTrans;
    public Transform? parentMiddlerSlotTrans;
    public Transform? parentRightSlotTrans;
    public Transform? parentRoot;
    public List<SlotToolController> slotsController = [];
    public int landID;
    public LevelConfig? levelConfig;
    public StepConfig? stepConfig;

    public event Action<LevelConfig>? OnLevelConfigChanged;
    public event Action<StepConfig?>? OnStepConfigChanged;
    public event Action<StepConfig?>? OnNotifyDataChanged;
    public event Action? OnFillingChanged;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (slotToolControllerPrefab != null) slotToolControllerPrefab.gameObject.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (parentRightSlotTrans != null && parentMiddlerSlotTrans != null)
            parentRightSlotTrans.position = parentMiddlerSlotTrans.position + Vector3.UnitX * (Col * slotSize.X);
        BuildGrid();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        OnNotifyDataChanged?.Invoke(stepConfig);
    }

    /// <summary>Makes the cells, row by row, as the puzzle lays out its board, then centres them on the anchor. Runs on the first frame; a grid already built stays.</summary>
    public void BuildGrid()
    {
        if (slotsController.Count > 0 || slotToolControllerPrefab == null || parentMiddlerSlotTrans == null) return;
        slotsController = new List<SlotToolController>(Row * Col);
        var origin = parentMiddlerSlotTrans.position;
        for (var r = 0; r < Row; r++)
        {
            for (var c = 0; c < Col; c++)
            {
                var cell = GameObject.Instantiate(slotToolControllerPrefab, parentMiddlerSlotTrans);
                cell.transform.position = origin + new Vector3(c * slotSize.X, 0f, -r * slotSize.Y);
                cell.gameObject.name = $"Cell {r},{c}";
                cell.gameObject.SetActive(true);
                cell.rowCol = new CellPoint(r, c);
                cell.toolController = this;
                slotsController.Add(cell);
            }
        }
        var offset = (slotsController[0].transform.position - slotsController[^1].transform.position) * 0.5f;
        foreach (var cell in slotsController) cell.transform.position += offset;
    }

    /// <summary>Loads the first configured level of that number and shows its first step; a number no level has loads nothing.</summary>
    public void LoadLevel(int level)
    {
        var config = GameConfig.Ins?.levelCofig.FirstOrDefault(l => l.level == level);
        if (config is null) return;
        levelConfig = config;
        OnLevelConfigChanged?.Invoke(config);
        LoadStep(0);
    }

    /// <summary>Shows the step at <paramref name="step"/> of the current level.</summary>
    public void LoadStep(int step)
    {
        if (levelConfig is null) return;
        BuildGrid();
        DestroyAllBaseItem();
        stepConfig = levelConfig.GetStep(step);
        OnStepConfigChanged?.Invoke(stepConfig);
        var config = GameConfig.Ins;
        for (var r = 0; r < stepConfig.slotsInStep.Count && r < Row; r++)
        {
            var row = stepConfig.slotsInStep[r].inner;
            for (var c = 0; c < row.Length && c < Col; c++)
            {
                var cell = GetCell(r, c);
                if (cell == null) continue;
                Show(cell, row[c], config);
                cell.SetFlag(row[c].isRandom);
            }
        }
    }

    /// <summary>Shows the current step again.</summary>
    public void ReLoadStep()
    {
        if (levelConfig is null || stepConfig is null) return;
        var index = levelConfig.steps.IndexOf(stepConfig);
        if (index >= 0) LoadStep(index);
    }

    public void LoadPreStep() => LoadBeside(-1);

    public void LoadNextStep() => LoadBeside(1);

    /// <summary>Shows the first step of the current level.</summary>
    public void LoadEnableNextStep()
    {
        if (levelConfig is { steps.Count: > 0 }) LoadStep(0);
    }

    /// <summary>Writes <see cref="landID"/> into every cell of the step (only the ids change) and shows it again.</summary>
    public void FillLand()
    {
        if (stepConfig is null) return;
        DestroyAllBaseItem();
        for (var r = 0; r < stepConfig.slotsInStep.Count && r < Row; r++)
        {
            var row = stepConfig.slotsInStep[r].inner;
            for (var c = 0; c < row.Length && c < Col; c++)
            {
                if (GetCell(r, c) is not { } cell) continue;
                cell.SetData(row[c], null);
                cell.SetWall(landID);
            }
        }
        ReLoadStep();
    }

    /// <summary>The cell at row <c>x</c> and column <c>y</c>, none outside the grid.</summary>
    public SlotToolController? GetSlotController(Location location) => GetCell(location.x, location.y);

    public SlotToolController? GetCell(int row, int col)
    {
        if (row < 0 || row >= Row || col < 0 || col >= Col) return null;
        var index = row * Col + col;
        return index < slotsController.Count ? slotsController[index] : null;
    }

    /// <summary>
    /// The places the random pool must fill in the shown grid: random empty cells, random boxes and
    /// every −1 entry of a spawner's queue (random or not).
    /// </summary>
    public int GetFillingAmount()
    {
        var config = GameConfig.Ins;
        var amount = 0;
        foreach (var cell in slotsController)
        {
            if (cell.slotData is not { } data) continue;
            if (data.id == 0)
            {
                if (data.isRandom) amount++;
                continue;
            }
            var kind = config?.GetBaseItemData(data.id)?.GetType();
            if (kind == typeof(BoxItemData) && data.isRandom) amount++;
            else if (kind == typeof(SpawnerItemData))
                foreach (var entry in data.walkerIDs)
                    if (entry == -1) amount++;
        }
        return amount;
    }

    /// <summary>Draws one cell of the shown step again from its record (after a panel rewrote the record).</summary>
    public void ShowCell(SlotToolController cell)
    {
        if (cell.slotData is not { } record || stepConfig is null) return;
        cell.Detach();
        Show(cell, record, GameConfig.Ins);
        cell.SetFlag(record.isRandom);
    }

    /// <summary>Removes every cell's item and detaches every cell from its record.</summary>
    public void DestroyAllBaseItem()
    {
        foreach (var cell in slotsController) cell.Detach();
    }

    internal void RaiseFillingChanged() => OnFillingChanged?.Invoke();

    private void LoadBeside(int delta)
    {
        if (levelConfig is null || stepConfig is null) return;
        var index = levelConfig.steps.IndexOf(stepConfig) + delta;
        if (index >= 0 && index < levelConfig.step && index < levelConfig.steps.Count) LoadStep(index);
    }

    /// <summary>The record's item in the cell: none for an empty cell and for a random one other than a box or spawner (it shows only the marker).</summary>
    private void Show(SlotToolController cell, SlotData record, GameConfig? config)
    {
        var definition = record.id == 0 ? null : config?.GetBaseItemData(record.id);
        var kind = definition?.GetType();
        if (definition is null || (record.isRandom && kind != typeof(BoxItemData) && kind != typeof(SpawnerItemData)))
        {
            cell.SetData(record, null);
            return;
        }
        var item = BoardPlacer.Create(definition, cell);
        // The item works on its own copy: display code may rewrite what it is given.
        item?.InitData(stepConfig!, cell, definition, record.SameClone());
        cell.SetData(record, item);
    }
}
