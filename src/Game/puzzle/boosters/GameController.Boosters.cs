using System.Numerics;
using Game.Foundation;
using Platform.Engine;
using Platform.Tweening;

namespace Game.Puzzle;

public partial class GameController
{
    /// <summary>Seconds ExtraSpace holds the booster ban.</summary>
    public const float SpaceExtraBan = 1f;

    /// <summary>Height (world y) of the Shuffle's landing hop.</summary>
    public const float ShuffleJumpHeight = 2f;

    public event Action? OnUseShuffle;
    public event Action? OnUseSpaceExtra;

    /// <summary>The fail flow waiting after a full tray; none once it has run or been lifted.</summary>
    private Tween? failTween;

    /// <summary>The tray is full and the fail flow has not run yet.</summary>
    public bool FailurePending => isGameOver && failTween != null;

    /// <summary>
    /// While the game is over a booster runs only before the fail flow, and only when it takes a
    /// character out of the tray, which lifts the failure. Otherwise it would be spent on a level
    /// that is lost anyway.
    /// </summary>
    private bool RefusedWhileOver(bool freesTraySlot) => isGameOver && !(FailurePending && freesTraySlot);

    /// <summary>A booster made room in the full tray: the pending fail flow is called off and play goes on.</summary>
    private void LiftPendingFailure()
    {
        failTween?.Kill();
        failTween = null;
        isGameOver = false;
    }

    /// <summary>
    /// ExtraSpace: up to three tray characters of the highest kinds move to the inventory row, which
    /// lifts a pending failure. Refused while boosters are banned, without a count left (below 1
    /// included), with a full row or an empty tray, and once the fail flow has run.
    /// </summary>
    public bool SpaceExtra()
    {
        if (boosterBan != 0 || RefusedWhileOver(freesTraySlot: true)) return false;
        var record = GameRecord.current;
        if (record.ExtraSpace <= 0) return false;
        if (inventoryWalkerItemController.Count >= slotInventoryController.Count) return false;
        var picked = PickForExtraSpace();
        if (picked.Count == 0) return false;
        boosterHandler = true;
        boosterBan++;
        record.ExtraSpace -= 1;
        OnUseSpaceExtra?.Invoke();
        LeaveTrayForInventory(picked);
        Tweens.DelayedCall(SpaceExtraBan, () =>
        {
            boosterHandler = false;
            boosterBan--;
        }).SetLink(this);
        undoManager.Clear();
        inventoryWalkerItemController.AddRange(picked);
        SortExtraSpace();
        LiftPendingFailure();
        return true;
    }

    /// <summary>The continue after a full tray: the music comes back and ExtraSpace runs free; with a full row the newest move is taken back instead.</summary>
    public void ChestSpaceExtra()
    {
        SoundManager.Ins?.PlayBGMusic();
        if (inventoryWalkerItemController.Count >= slotInventoryController.Count)
        {
            CheatReturn();
            return;
        }
        var picked = PickForExtraSpace();
        LeaveTrayForInventory(picked);
        isGameOver = false;
        inventoryWalkerItemController.AddRange(picked);
        SortExtraSpace();
    }

    /// <summary>The last n of the tray by kind (equal kinds in tray order), n the row's free slots up to three.</summary>
    private List<WalkerItemController> PickForExtraSpace()
    {
        var n = Math.Min(3, slotInventoryController.Count - inventoryWalkerItemController.Count);
        if (n <= 0) return [];
        var ordered = walkerControllers.OrderBy(w => w.walkerID).ToList();
        return ordered.Skip(Math.Max(0, ordered.Count - n)).ToList();
    }

    private void LeaveTrayForInventory(List<WalkerItemController> picked)
    {
        foreach (var walker in picked)
        {
            walkerControllers.Remove(walker);
            undoManager.Remove(walker);
            walker.SetInInventory();
        }
    }

    /// <summary>
    /// Shuffle: every standing character rises, then they land on the occupied cells in a random
    /// order. The undo history is cleared: its reversals name cells whose occupants have changed.
    /// Refused while boosters are banned, without a count left, and while the game is over (it
    /// leaves the full tray as it is).
    /// </summary>
    public bool RandomSwap()
    {
        if (boosterBan != 0 || RefusedWhileOver(freesTraySlot: false)) return false;
        var record = GameRecord.current;
        if (record.Shuffle <= 0) return false;
        boosterHandler = true;
        boosterBan++;
        record.Shuffle -= 1;
        OnUseShuffle?.Invoke();
        undoManager.Clear();
        var standing = new List<(SlotController cell, WalkerItemController walker)>();
        foreach (var cell in slotsController)
        {
            if (cell.baseItemController is not WalkerItemController walker || walker.GetType() != typeof(WalkerItemController)) continue;
            if (cell.slotData is not { id: not 0 }) continue;
            standing.Add((cell, walker));
        }
        var rise = Tweens.Sequence();
        foreach (var (_, walker) in standing)
        {
            walker.ChangeState(StateType.Move);
            var up = walker.transform.position + new Vector3(0f, jumpHeight, 0f);
            rise.Insert(0f, walker.transform.DOMove(up, jumpHeight / walker.speedMoveBetTwoBlock).SetEase(Ease.OutCubic));
        }
        rise.OnComplete(() => LandShuffled(standing));
        rise.SetLink(this);
        return true;
    }

    private void LandShuffled(List<(SlotController cell, WalkerItemController walker)> standing)
    {
        var walkers = standing.Select(s => s.walker).ToList();
        walkers.Shuffle();
        var landing = Tweens.Sequence();
        for (var i = 0; i < standing.Count; i++)
        {
            var cell = standing[i].cell;
            var walker = walkers[i];
            if (!cell.IsLive() || !walker.IsLive()) continue;
            var data = walker.slotData ?? new SlotData(walker.walkerID, false);
            cell.SetData(data, walker);
            if (stepConfig is not null && walker.baseItemData is { } definition) walker.InitData(stepConfig, cell, definition, cell.slotData!);
            walker.transform.SetParent(cell.transform, true);
            walker.SortLayer();
            if (walker.JumpTo(cell.transform.position, ShuffleJumpHeight, -1f, Ease.Linear) is { } hop) landing.Insert(0f, hop);
        }
        landing.AppendInterval(0.01f);
        landing.OnComplete(() =>
        {
            grid = GetGrid();
            OnGridChanged?.Invoke();
            boosterHandler = false;
            boosterBan--;
        });
        landing.SetLink(this);
    }
}
