using System.Numerics;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>The shortest path from <paramref name="location"/> to the bottom row on the current grid, or none.</summary>
    public List<Location>? Search(Location location) => Paths.Search(location);

    /// <summary>Whether a search from the cell would find a path; answered from the grid's kept reachability.</summary>
    public bool HasWayOut(CellPoint cell) => Paths.HasWayOut(cell.x, cell.y);

    /// <summary>Records that a character left (x, y): boxes and spawners react, then keys and wall-keys, then every character re-checks.</summary>
    public void WalkerMove(int x, int y, WalkerItemController walkerItemController)
    {
        var cell = GetSlotController(x, y);
        if (cell != null) cell.slotData = null;
        walkersMove.Add(walkerItemController);
        grid = GetGrid();
        OnWalkerMoved?.Invoke(x, y);
        grid = GetGrid();
        OnWalkerMovedLastAction?.Invoke(x, y);
        OnGridChanged?.Invoke();
    }

    /// <summary>Puts a character back into a board cell; it walks there while the board events run at once.</summary>
    public void SetSlotData(int x, int y, WalkerItemController walkerItemController, Action? callback)
    {
        var cell = GetSlotController(x, y);
        if (cell == null) return;
        cell.SetData(new SlotData(walkerItemController.walkerID, false), walkerItemController);
        walkerItemController.SetInSlot();
        walkerItemController.ChangeState(StateType.Move);
        walkerItemController.MoveTo(cell.transform.position, Ease.Linear).OnComplete(() =>
        {
            walkerItemController.ChangeState(StateType.Awake);
            callback?.Invoke();
        });
        OnWalkerMoved?.Invoke(x, y);
        grid = GetGrid();
        OnWalkerMovedLastAction?.Invoke(x, y);
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>
    /// Releases a spawner's character into (row, col) when the cell is empty: the character is
    /// placed, awake, and the grid is recomputed. False when it could not be placed.
    /// </summary>
    public bool SpawnWalker(int row, int col, int walkerId, SpawnerItemController spawner, Direction direction, bool isAnim)
    {
        var cell = GetSlotController(row, col);
        var definition = GameConfig.Ins?.GetBaseItemData(walkerId);
        if (cell == null || !cell.IsEmpty() || definition is null || stepConfig is null) return false;
        var walker = BoardPlacer.Create(definition, cell) as WalkerItemController;
        if (walker == null) return false;
        var data = new SlotData(walkerId, false);
        walker.InitData(stepConfig, cell, definition, data);
        cell.SetData(data, walker);
        if (isAnim) walker.SetSpawnAnimation(spawner.transform.position, direction);
        walker.ChangeState(StateType.Awake);
        grid = GetGrid();
        OnGridChanged?.Invoke();
        AddSpawnUndo(cell, spawner, walkerId);
        return true;
    }

    /// <summary>Where a tray slot stands, for views that follow the tray.</summary>
    public Vector3 TraySlotPosition(int slot) => slot < slotsSubmitController.Count ? slotsSubmitController[slot].position : Vector3.Zero;
}
