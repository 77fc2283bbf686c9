using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    public readonly UndoManager undoManager = new();

    public event Action? OnUseReturn;

    public UndoManager UndoManager => undoManager;

    /// <summary>Opens the undo entry of a walk that has just left its cell.</summary>
    public void AddWalkerUnDoStack(WalkerItemController walkerItemController) =>
        undoManager.AddNewAction(() => ReverseMove(walkerItemController), walkerItemController);

    /// <summary>Adds to the newest entry: lock the wall-key again and stop its opening (releasing the opening's ban when it had not ended).</summary>
    public void AddUnDoCloseWallKey(WallKeyItemController wallKeyItemController, Tween ss)
    {
        undoManager.AddSequenceAction(() =>
        {
            wallKeyItemController.Lock();
            grid = GetGrid();
            if (!ss.IsActive() || ss.IsComplete()) return;
            ss.Kill();
            RemoveBan();
        });
    }

    /// <summary>
    /// The Return booster: takes back the newest move and its consequences. Refused while boosters
    /// are banned, without a Return left (a count below 1 included) or with nothing to undo, and
    /// while the game is over unless the fail flow is still pending and the move taken back ends in
    /// the tray (taking it out lifts the failure).
    /// </summary>
    public bool Return()
    {
        if (boosterBan != 0) return false;
        var record = GameRecord.current;
        if (record.Return <= 0) return false;
        if (undoManager.Count == 0) return false;
        if (RefusedWhileOver(undoManager.Newest is { walkerItemController: { } moved } && walkerControllers.Contains(moved))) return false;
        boosterHandler = true;
        boosterBan++;
        undoManager.GetUndoAction().RunAll();
        if (isGameOver && walkerControllers.Count < slotsSubmitController.Count) LiftPendingFailure();
        grid = GetGrid();
        OnGridChanged?.Invoke();
        record.Return -= 1;
        OnUseReturn?.Invoke();
        // A negative delay runs at the tweening library's next update: the ban lasts one frame.
        Tweens.DelayedCall(-0.7f, () =>
        {
            boosterHandler = false;
            boosterBan--;
        }).SetLink(this);
        return true;
    }

    /// <summary>Takes back the newest move at no cost, without guards.</summary>
    public void CheatReturn()
    {
        if (undoManager.Count == 0) return;
        undoManager.GetUndoAction().RunAll();
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>
    /// Takes back the move of <paramref name="walkerItemController"/> at no cost: a walk stopped by
    /// game over undoes its own entry, whichever walk started last. A walk whose entry a match
    /// already cleared still walks back to its cell.
    /// </summary>
    public void CheatReturn(WalkerItemController walkerItemController)
    {
        var entry = undoManager.Take(walkerItemController);
        if (entry != null) entry.RunAll();
        else ReverseMove(walkerItemController);
        grid = GetGrid();
        OnGridChanged?.Invoke();
    }

    /// <summary>The move's own reversal: the character walks straight back to its cell, which gets its data back on arrival.</summary>
    private void ReverseMove(WalkerItemController walker)
    {
        var cell = walker.slotController;
        if (!walker.IsLive() || cell == null || !cell.IsLive()) return;
        StopHop(walker);
        walker.SortLayerHigh();
        walker.ChangeState(StateType.Move);
        walker.transform.SetParent(cell.transform, true);
        walker.MoveTo(cell.transform.position, Ease.Linear).OnComplete(() =>
        {
            walker.SetInSlot();
            walker.SortLayer();
            cell.SetData(walker.slotData ?? new SlotData(walker.walkerID, false), walker);
            grid = GetGrid();
            OnGridChanged?.Invoke();
        });
        walkersMove.Remove(walker);
        walkerControllers.Remove(walker);
        tempNewWalkerController.Remove(walker);
        SortWalker(null);
    }
}
