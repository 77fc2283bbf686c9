using System.Numerics;
using Game.AppFlow;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// One character. A tap walks it out along its path when the tray can take it, or shakes it when
/// it has no way out; on every board change it shows whether it has a way out (awake) or not (asleep).
/// </summary>
public class WalkerItemController : BaseItemController
{
    public const int SortOrderHigh = 400;
    public const int SortOrderHighest = 401;
    public const string ClickSound = "GrubboClickMove";

    public float speedMoveBetTwoBlock = 0.1f;
    public float durationComplete = 0.5f;
    public float offsetComplete = 1f;
    public CharStateMachine? charStateMachine;
    public SpriteRenderer? spriteRenderer;
    public WalkerStatus walkerStatus = WalkerStatus.InSlot;
    public int walkerID;
    public Tween? tween;

    private GameController? listening;

    public float SpeedMoveBetTwoBlock => speedMoveBetTwoBlock;
    public CharStateMachine? CharStateMachine => charStateMachine;

    private static GameController? Controller => GameManager.Ins?.curentGameController;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        listening = Controller;
        if (listening != null) listening.OnGridChanged += OnGridChanged;
    }

    protected override void OnDisabled()
    {
        if (listening != null) listening.OnGridChanged -= OnGridChanged;
        listening = null;
        base.OnDisabled();
    }

    private void OnGridChanged()
    {
        if (walkerStatus != WalkerStatus.InSlot || slotController == null || listening == null) return;
        ChangeState(listening.HasWayOut(slotController.rowCol) ? StateType.Awake : StateType.Sleep);
    }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        walkerID = baseItemData.id;
    }

    public override List<int> GetID() => [baseItemData?.id ?? walkerID];

    public override void SortLayer()
    {
        if (spriteRenderer != null && slotController != null) spriteRenderer.sortingOrder = slotController.rowCol.x * GameConfig.Col + 1;
    }

    public void SortLayerHigh()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SortOrderHigh;
    }

    public void SortLayerHighest()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = SortOrderHighest;
    }

    public override Tween? HandlerMatching(int id)
    {
        Destroy(gameObject);
        return null;
    }

    public void ChangeState(StateType stateType) => charStateMachine?.ChangeState(stateType);

    public void SetInSlot() => SetStatus(WalkerStatus.InSlot);

    public void SetDone() => SetStatus(WalkerStatus.InDone);

    public void SetInInventory()
    {
        SetStatus(WalkerStatus.InInventory);
        SortLayerHighest();
    }

    /// <summary>
    /// A character that has left the board (walking, hopping, in the tray) keeps its collider as a
    /// trigger, which the tap relay ignores: it must not catch taps meant for the cells it passes over.
    /// </summary>
    private void SetStatus(WalkerStatus status)
    {
        walkerStatus = status;
        if (collider != null) collider.isTrigger = status == WalkerStatus.InDone;
    }

    public override void OnClick(bool noCheck)
    {
        var controller = Controller;
        if (controller == null || slotController == null) return;
        if ((controller.boosterHandler && noCheck) || controller.isGameOver) return;
        var path = walkerStatus == WalkerStatus.InSlot ? controller.Search(new Location(slotController.rowCol.x, slotController.rowCol.y)) : null;
        switch (walkerStatus)
        {
            case WalkerStatus.InInventory:
                if (!controller.CanHanlder()) return;
                SoundManager.Ins?.PlayOneShot(ClickSound);
                controller.SetDataFromInventory(this);
                SortLayerHigh();
                return;
            case WalkerStatus.InSlot when path != null:
                if (!controller.CanHanlder()) return;
                SoundManager.Ins?.PlayOneShot(ClickSound);
                PeformActionInSlot(path);
                return;
            case WalkerStatus.InSlot:
                if (tween == null) Shake();
                SoundManager.Ins?.PlayOneShot(ClickSound);
                return;
        }
    }

    /// <summary>x − 0.1, x + 0.2 and back in 0.4 s, while the scale pops from 1.2 back to what it was.</summary>
    private void Shake()
    {
        var x = transform.position.X;
        var sway = Tweens.Sequence();
        sway.Append(MoveX(x - 0.1f, 0.1f, Ease.Linear));
        sway.Append(MoveX(x + 0.2f, 0.2f, Ease.Linear));
        sway.Append(MoveX(x, 0.1f, Ease.Linear));
        var scale = transform.localScale;
        transform.localScale = new Vector3(1.2f);
        tween = transform.DOScale(scale, 0.5f).SetEase(Ease.InBounce).OnComplete(() => tween = null).OnKill(() => tween = null);
    }

    /// <summary>The walk along <paramref name="path"/> to the bottom row, then the arrival in the tray.</summary>
    public void PeformActionInSlot(List<Location> path)
    {
        var controller = Controller!;
        var cell = slotController!;
        SetStatus(WalkerStatus.InDone);
        var walk = Tweens.Sequence();
        ChangeState(StateType.Move);
        controller.banHint++;
        controller.BanBooster();
        for (var i = 0; i + 1 < path.Count - 1; i++)
        {
            var from = controller.CellPosition(path[i]);
            var to = controller.CellPosition(path[i + 1]);
            walk.Append(transform.DOMove(to, Vector3.Distance(from, to) / speedMoveBetTwoBlock).SetEase(Ease.Linear));
            if (path[i + 1].x == GameConfig.Row - 1) break;
        }
        cell.ClearData();
        controller.AddWalkerUnDoStack(this);
        controller.WalkerMove(cell.rowCol.x, cell.rowCol.y, this);
        var last = controller.CellPosition(path[^1]);
        var before = controller.CellPosition(path[path.Count >= 2 ? path.Count - 2 : 0]);
        walk.Append(transform.DOMove(last, Vector3.Distance(before, last) / speedMoveBetTwoBlock).SetEase(Ease.Linear));
        var finished = false;
        walk.OnComplete(() =>
        {
            finished = true;
            controller.RemoveBan();
            controller.banHint--;
            controller.SetData(this, 0);
        });
        walk.OnUpdate(() =>
        {
            if (finished || !controller.isGameOver) return;
            finished = true;
            walk.Kill();
            controller.CheatReturn(this);
            controller.RemoveBan();
            controller.banHint--;
        });
        walk.SetLink(gameObject);
    }

    /// <summary>A straight move lasting its distance over the walking speed.</summary>
    public Tween MoveTo(Vector3 position, Ease ease) =>
        transform.DOMove(position, Vector3.Distance(transform.position, position) / speedMoveBetTwoBlock).SetEase(ease);

    public Tween MoveX(float x, float duration, Ease ease) => transform.DOMoveX(x, duration).SetEase(ease);

    /// <summary>One hop of height <paramref name="jumpForce"/> (world y, drawn as a rise); a duration of −1 follows the walking speed.</summary>
    public Tween? JumpTo(Vector3 position, float jumpForce, float duration, Ease ease)
    {
        if (!gameObject.IsLive()) return null;
        if (Vector3.DistanceSquared(transform.position, position) >= 1e-10f) ChangeState(StateType.Move);
        var seconds = duration == -1f ? Vector3.Distance(transform.position, position) / speedMoveBetTwoBlock : duration;
        return transform.DOJump(position, jumpForce, 1, seconds).SetEase(ease);
    }

    public Tween? LocalJump(Vector3 localPosition, float jumpForce, Ease ease)
    {
        if (!gameObject.IsLive()) return null;
        var parent = transform.parent;
        var world = parent == null ? localPosition : parent.TransformPoint(localPosition);
        if (Vector3.DistanceSquared(transform.position, world) >= 1e-10f) ChangeState(StateType.Move);
        var seconds = Vector3.Distance(transform.position, world) / speedMoveBetTwoBlock;
        return transform.DOLocalJump(localPosition, jumpForce, 1, seconds).SetEase(ease);
    }

    /// <summary>The spawn entrance: from 2 units back against <paramref name="direction"/>, growing from nothing, into the cell's centre over 0.2 s.</summary>
    public void SetSpawnAnimation(Vector3 position, Direction direction)
    {
        _ = position;
        var scale = transform.localScale;
        transform.position -= 2f * GetDirection(direction);
        transform.localScale = Vector3.Zero;
        transform.DOLocalMove(Vector3.Zero, 0.2f);
        transform.DOScale(scale, 0.2f);
    }

    public static Vector3 GetDirection(Direction direction) => direction switch
    {
        Direction.Top => new Vector3(0f, 0f, 1f),
        Direction.Bottom => new Vector3(0f, 0f, -1f),
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Right => new Vector3(1f, 0f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>Leaves its parent and rises in the Complete state; the callback runs when the rise ends (or after the same time should the rise fail).</summary>
    public Tween? CompleteMatch(Action callback)
    {
        try
        {
            transform.SetParent(null, true);
            ChangeState(StateType.Complete);
            var target = transform.position + new Vector3(0f, 0f, offsetComplete);
            return transform.DOMove(target, durationComplete).SetEase(Ease.OutCirc).OnComplete(callback);
        }
        catch (InvalidOperationException)
        {
            return Tweens.DelayedCall(durationComplete, callback);
        }
    }
}
