using System.Numerics;
using Game.AppFlow;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// A closed box hiding one character under its lid. While it is enabled on a board it listens to
/// the moves and map changes, and opens as soon as its own cell has a way out: the lid rises and
/// the box goes, leaving the character in its cell.
/// </summary>
public class BoxItemController : BaseItemController
{
    /// <summary>How far the lid rises (world depth) and in how many seconds.</summary>
    public const float LidRise = 0.7f;
    public const float OpenSeconds = 0.5f;
    public const float CloseSeconds = 0.3f;

    public SpriteRenderer? spriteBody;
    public SpriteRenderer? spriteLid;

    /// <summary>The lid's world position when the box was placed; closing brings it back to this depth.</summary>
    public Vector3 position;

    /// <summary>The character a magnet's reveal placed, until the magnet takes it.</summary>
    public BaseItemController? baseItemController;

    private GameController? listening;

    /// <summary>The lid's image.</summary>
    public SpriteRenderer? _spriteRenderer => spriteLid;

    public override void OnClick(bool noCheck) { }

    public override List<int> GetID() => slotData is null ? [] : [slotData.walkerID];

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        if (spriteLid != null) position = spriteLid.transform.position;
    }

    public override void SortLayer()
    {
        var n = GetSortLayer();
        if (spriteBody != null) spriteBody.sortingOrder = n;
        if (spriteLid != null) spriteLid.sortingOrder = n + 1;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        listening = GameManager.Ins?.curentGameController;
        if (listening == null) return;
        listening.OnWalkerMoved += WalkerMoveHandler;
        listening.OnMapChanged += OnMapChanged;
    }

    protected override void OnDisabled()
    {
        StopListening();
        base.OnDisabled();
    }

    public override void DestroyData() => StopListening();

    private void StopListening()
    {
        if (listening == null) return;
        listening.OnWalkerMoved -= WalkerMoveHandler;
        listening.OnMapChanged -= OnMapChanged;
        listening = null;
    }

    public void WalkerMoveHandler(int row, int col) => OnMapChanged();

    /// <summary>Opens when the box's own cell has a way out (the board's kept reachability answers).</summary>
    public void OnMapChanged()
    {
        var controller = listening;
        if (controller == null || slotController == null) return;
        if (controller.HasWayOut(slotController.rowCol)) controller.HandlerBoxItem(this);
    }

    /// <summary>The lid rises with an overshoot, then the box goes; the 0.5 s wait is returned for sequences.</summary>
    public Tween DoOpen()
    {
        if (spriteLid != null)
        {
            var lid = spriteLid.transform;
            lid.DOKill();
            lid.DOMoveZ(position.Z + LidRise, OpenSeconds).SetEase(Ease.OutBack).SetLink(this)
                .OnComplete(() => gameObject.SetActive(false));
        }
        else
        {
            Tweens.DelayedCall(OpenSeconds, () => gameObject.SetActive(false)).SetLink(this);
        }
        return Tweens.DelayedCall(OpenSeconds, () => { });
    }

    /// <summary>Back on the board: the lid returns to its depth in 0.3 s.</summary>
    public void DoClose()
    {
        gameObject.SetActive(true);
        if (spriteLid == null) return;
        var lid = spriteLid.transform;
        lid.DOKill();
        lid.DOMoveZ(position.Z, CloseSeconds).SetLink(this);
    }

    /// <summary>True when (row, col) is directly above, below, left or right of the box.</summary>
    public bool IsAround(int row, int col)
    {
        if (slotController == null) return false;
        var at = slotController.rowCol;
        return Math.Abs(at.x - row) + Math.Abs(at.y - col) == 1;
    }

    /// <summary>Above, below, left and right of the box, on the board or not.</summary>
    public List<CellPoint> GetAround()
    {
        var at = slotController?.rowCol ?? new CellPoint(0, 0);
        return [new(at.x - 1, at.y), new(at.x + 1, at.y), new(at.x, at.y - 1), new(at.x, at.y + 1)];
    }

    /// <summary>The magnet's reveal: the character appears and the lid rises; none when the hidden kind has no definition.</summary>
    public override Tween? PreHandlerMatching(int id)
    {
        var controller = GameManager.Ins?.curentGameController;
        if (controller == null || slotController == null) return null;
        baseItemController = controller.RevealBox(this, slotController);
        if (baseItemController == null) return null;
        var open = DoOpen();
        var ss = Tweens.Sequence();
        ss.Append(open);
        ss.AppendInterval(0.5f);
        return ss;
    }

    /// <summary>The magnet takes the revealed character: it goes after 0.2 s and the board hears that the cell emptied.</summary>
    public override Tween? HandlerMatching(int id)
    {
        var revealed = baseItemController;
        if (revealed != null)
        {
            var leaving = revealed.gameObject;
            Tweens.DelayedCall(0.2f, () => { if (leaving.IsLive()) GameObject.Destroy(leaving); });
        }
        if (slotController != null) GameManager.Ins?.curentGameController?.WalkerMovedNotice(slotController.rowCol.x, slotController.rowCol.y);
        return Tweens.DelayedCall(0.1f, () => { });
    }
}
