using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// The controller's side of the obstacles: opening boxes, wall-keys and key locks, the cells a
/// wall-key holds, and the reversals each opening leaves in the move's undo entry.
/// </summary>
public partial class GameController
{
    /// <summary>Seconds of a key's flight to its lock.</summary>
    public const float KeyFlightSeconds = 0.7f;

    /// <summary>How far a wall-key's key slides out toward its unlock side.</summary>
    public const float WallKeySlide = 0.5f;

    /// <summary>Adds the reversal of something a move set off to that move's undo entry.</summary>
    public void AddSequenceUndo(Action reversal) => undoManager.AddSequenceAction(reversal);

    /// <summary>Opens a box: its hidden character stands in the cell, the lid rises, and the move's entry can close it again.</summary>
    public void HandlerBoxItem(BoxItemController box)
    {
        var cell = box.slotController;
        // Once opened the cell holds the character, not the box: a second event finds nothing to open.
        if (cell == null || cell.baseItemController != box || cell.slotData is null || stepConfig is null) return;
        var walker = RevealBox(box, cell);
        if (walker == null) return;
        box.DoOpen();
        if (HasWayOut(cell.rowCol)) walker.ChangeState(StateType.Awake);
        AddSequenceUndo(() =>
        {
            box.gameObject.SetActive(true);
            if (walker.IsLive()) GameObject.Destroy(walker.gameObject);
            if (box.slotData != null) cell.SetData(box.slotData, box);
            box.DoClose();
        });
    }

    /// <summary>Steps 1–4 of opening a box (the magnet's reveal shares them): the hidden kind's character placed in the box's cell.</summary>
    internal WalkerItemController? RevealBox(BoxItemController box, SlotController cell)
    {
        var hidden = cell.baseItemController == box ? cell.slotData?.walkerID : box.slotData?.walkerID;
        if (hidden is not { } kind || stepConfig is null) return null;
        var definition = GameConfig.Ins?.GetBaseItemData(kind);
        if (definition is null) return null;
        var data = new SlotData(definition.id, false);
        if (BoardPlacer.Create(definition, cell) is not WalkerItemController walker) return null;
        walker.InitData(stepConfig, cell, definition, data);
        cell.SetData(data, walker);
        return walker;
    }

    /// <summary>The reversal of a spawner's release: the character shrinks away and its kind goes back to the front of the queue.</summary>
    internal void AddSpawnUndo(SlotController cell, SpawnerItemController spawner, int walkerId)
    {
        AddSequenceUndo(() =>
        {
            if (cell.baseItemController is { } item && item.IsLive())
            {
                var leaving = item.gameObject;
                item.transform.DOScale(0f, 0.2f).OnComplete(() => GameObject.Destroy(leaving));
            }
            cell.baseItemController = null;
            cell.ClearData();
            spawner.Withdrawn(walkerId);
        });
    }

    /// <summary>Tells the board that (x, y) emptied without a walk (a magnet took what stood there).</summary>
    public void WalkerMovedNotice(int x, int y) => OnWalkerMoved?.Invoke(x, y);

    /// <summary>Unlocks a cell held by a wall-key; the grid is recomputed and the characters re-check in every case.</summary>
    public void UnLockCell(int x, int y)
    {
        var cell = GetSlotController(x, y);
        if (cell?.slotData is { id: -1 }) cell.ClearData();
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>Of the cells holding <paramref name="lockID"/>, the last in board order; none when there is none.</summary>
    public SlotController? GetSlotWithLockID(int lockID)
    {
        SlotController? found = null;
        foreach (var cell in slotsController)
            if (cell.slotData?.id == lockID && (found == null || cell.Index > found.Index)) found = cell;
        return found;
    }

    /// <summary>
    /// Slides a wall-key's key out (0.5 s wait, "SolveKey", 0.5 s slide), then unlocks its cells and
    /// tells the board. Boosters wait for it: the ban it takes is released by its end, or by the undo
    /// that stops it first.
    /// </summary>
    public Sequence OpenWallKey(WallKeyItemController wallKeyItemController)
    {
        boosterBan++;
        var from = wallKeyItemController.PositionOfKey;
        var target = wallKeyItemController.slotData?.unLockDirection switch
        {
            Direction.Top => from + new System.Numerics.Vector3(0f, 0f, WallKeySlide),
            Direction.Bottom => from - new System.Numerics.Vector3(0f, 0f, WallKeySlide),
            Direction.Left => from - new System.Numerics.Vector3(WallKeySlide, 0f, 0f),
            Direction.Right => from + new System.Numerics.Vector3(WallKeySlide, 0f, 0f),
            _ => from,
        };
        var ss = Tweens.Sequence();
        ss.Append(wallKeyItemController.DoUnLock(target));
        ss.AppendCallback(() =>
        {
            wallKeyItemController.UnLock();
            grid = GetGrid();
            RaiseMapChanged();
            boosterBan--;
        });
        return ss;
    }

    /// <summary>
    /// Flies a key to the last lock of its id in 0.7 s; then both are gone and their cells free.
    /// The move's entry can put both back; the flight's ban is released once, by its end or by that undo.
    /// </summary>
    public void OpenKeyLock(KeyItemController keyItemController)
    {
        var keyCell = keyItemController.slotController;
        if (keyCell == null || keyItemController.baseItemData is not KeyItemData definition) return;
        var lockCell = GetSlotWithLockID(definition.lockID);
        if (lockCell?.baseItemController is not LockItemController lockItem) return;
        boosterBan++;
        keyItemController.isFlying = true;
        var ss = Tweens.Sequence();
        keyItemController.DoTrans(lockItem.KeyTransform?.transform ?? lockItem.transform, KeyFlightSeconds, ss);
        ss.OnComplete(() =>
        {
            keyItemController.UnLock();
            lockItem.UnLock();
            keyCell.ClearData();
            lockCell.ClearData();
            grid = GetGrid();
            RaiseMapChanged();
            boosterBan--;
        });
        AddSequenceUndo(() =>
        {
            var pending = ss.IsActive() && !ss.IsComplete();
            ss.Kill();
            if (pending) boosterBan--;
            keyItemController.Lock();
            lockItem.Lock();
            if (keyItemController.slotData != null) keyCell.SetData(keyItemController.slotData, keyItemController);
            if (lockItem.slotData != null) lockCell.SetData(lockItem.slotData, lockItem);
        });
    }
}
