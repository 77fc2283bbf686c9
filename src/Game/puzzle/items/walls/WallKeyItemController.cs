using System.Numerics;
using Game.AppFlow;
using Platform.Engine;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Puzzle;

/// <summary>
/// A wall segment holding its two neighbours on one axis locked until the cell two steps away on
/// its unlock side is empty; then its key slides out and the two cells are freed. Its own cell
/// stays a wall.
/// </summary>
public class WallKeyItemController : BaseItemController
{
    public GameObject? keyObject;
    public SpriteRenderer? spriteRendererTop;
    public SpriteRenderer? spriteRendererKey;
    public SpriteRenderer? leftTopSpriteRendered, rightTopSpriteRendered, leftBottomSpriteRendered, rightBottomSpriteRendered;
    public SpriteRenderer? leftTopCornerSpriteRendered, rightTopCornerSpriteRendered, leftBottomCornerSpriteRendered, rightBottomCornerSpriteRendered;
    public SpriteRenderer? wallInsideSpriteRendered;
    public bool isHandler;

    /// <summary>
    /// Set from the start of an opening until it ends or is undone: moves made during the 1 s
    /// slide must not start a second opening (a second ban, a reversal on a later move's entry).
    /// </summary>
    public bool isOpening;
    public Vector3 position;
    private int[]? baseOrders;

    /// <summary>The quarters, then the corners.</summary>
    public SpriteRenderer?[] Pieces =>
    [
        leftTopSpriteRendered, rightTopSpriteRendered, leftBottomSpriteRendered, rightBottomSpriteRendered,
        leftTopCornerSpriteRendered, rightTopCornerSpriteRendered, leftBottomCornerSpriteRendered, rightBottomCornerSpriteRendered,
    ];
    private int[]? ownOrders;

    public Vector3 PositionOfKey => position;

    public override void OnClick(bool noCheck) { }

    public override void SortLayer() { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        if (keyObject != null) position = keyObject.transform.localPosition;
        var direction = baseItemData is WallKeyItemData w ? w.direction : slotData.unLockDirection;
        slotData.unLockDirection = direction;
        var horizontal = direction is Direction.Left or Direction.Right;
        var template = GameConfig.Ins is { wallTemplateConfigs.Count: > 0 } config ? StepConfig.GetWallTemplate(config, stepConfig.wallTemplate) : null;
        if (spriteRendererTop != null)
        {
            spriteRendererTop.sprite = WallSprites.Resolve(template, horizontal ? WallTemplateType.FullTop : WallTemplateType.FullTopHasHold);
            // The slab lies along the locked axis.
            spriteRendererTop.transform.localRotation = horizontal ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }
        if (wallInsideSpriteRendered != null)
        {
            wallInsideSpriteRendered.gameObject.SetActive(!horizontal);
            wallInsideSpriteRendered.sprite = WallSprites.Resolve(template, WallTemplateType.FullBottomHasHold);
        }
        WallRenderers.Draw(Pieces, stepConfig, slotController, baseItemData);
        SetOtherBy(GetSortLayer());
        Listen(GameManager.Ins?.curentGameController);
    }

    public void SetOtherBy(int n)
    {
        baseOrders ??= WallRenderers.Orders(Pieces);
        ownOrders ??= [wallInsideSpriteRendered?.sortingOrder ?? 0, spriteRendererKey?.sortingOrder ?? 0, spriteRendererTop?.sortingOrder ?? 0];
        if (wallInsideSpriteRendered != null) wallInsideSpriteRendered.sortingOrder = ownOrders[0] + n;
        if (spriteRendererKey != null) spriteRendererKey.sortingOrder = ownOrders[1] + n;
        if (spriteRendererTop != null) spriteRendererTop.sortingOrder = ownOrders[2] + n;
        WallRenderers.AddOrders(Pieces, baseOrders, n);
    }

    /// <summary>The two locked cells: either side on the row for Left and Right, on the column for Top and Bottom.</summary>
    public (CellPoint first, CellPoint second) GetCellUnlock()
    {
        var at = slotController!.rowCol;
        return slotData!.unLockDirection is Direction.Left or Direction.Right
            ? (new CellPoint(at.x, at.y - 1), new CellPoint(at.x, at.y + 1))
            : (new CellPoint(at.x - 1, at.y), new CellPoint(at.x + 1, at.y));
    }

    /// <summary>The cell two steps away on the unlock side, (−1, −1) for an unknown direction.</summary>
    public CellPoint GetRowColumSlotDepend()
    {
        var at = slotController!.rowCol;
        return slotData!.unLockDirection switch
        {
            Direction.Top => new CellPoint(at.x - 2, at.y),
            Direction.Bottom => new CellPoint(at.x + 2, at.y),
            Direction.Left => new CellPoint(at.x, at.y - 2),
            Direction.Right => new CellPoint(at.x, at.y + 2),
            _ => new CellPoint(-1, -1),
        };
    }

    public void Lock()
    {
        isHandler = false;
        isOpening = false;
        if (keyObject != null)
        {
            keyObject.SetActive(true);
            keyObject.transform.localPosition = position;
        }
        var controller = GameManager.Ins?.curentGameController;
        if (controller == null) return;
        var (first, second) = GetCellUnlock();
        controller.LockCell(first.x, first.y);
        controller.LockCell(second.x, second.y);
    }

    /// <summary>Opened: the key is gone and both held cells are free.</summary>
    public void UnLock()
    {
        isHandler = true;
        isOpening = false;
        keyObject?.SetActive(false);
        var controller = listening ?? GameManager.Ins?.curentGameController;
        if (controller == null) return;
        var (first, second) = GetCellUnlock();
        controller.UnLockCell(first.x, first.y);
        controller.UnLockCell(second.x, second.y);
    }

    public void SetDirection(Direction direction)
    {
        if (slotData != null) slotData.unLockDirection = direction;
    }

    /// <summary>Waits 0.5 s, then plays "SolveKey" as the key slides to <paramref name="pos"/> (local) over 0.5 s.</summary>
    public Tween DoUnLock(Vector3 pos)
    {
        var ss = Tweens.Sequence();
        ss.AppendInterval(0.5f);
        ss.AppendCallback(() => SoundManager.Ins?.PlayOneShot(SolveKeySound));
        if (keyObject != null) ss.Append(keyObject.transform.DOLocalMove(pos, 0.5f));
        else ss.AppendInterval(0.5f);
        return ss;
    }

    public const string SolveKeySound = "SolveKey";

    public void OnWalkerMoved(int x, int y) => TryOpen();

    public void OnLastMapChangedHandler() => TryOpen();

    /// <summary>Opens once the cell two steps away is on the board and empty; ignored while open or opening.</summary>
    private void TryOpen()
    {
        var controller = listening;
        if (controller == null || isHandler || isOpening || slotController == null || slotData == null) return;
        var depend = GetRowColumSlotDepend();
        var cell = controller.GetSlotController(depend.x, depend.y);
        if (cell == null || (cell.slotData is { } data && data.id != 0)) return;
        isOpening = true;
        var ss = controller.OpenWallKey(this);
        controller.AddUnDoCloseWallKey(this, ss);
    }

    private GameController? listening;

    private void Listen(GameController? controller)
    {
        if (controller == null || listening != null) return;
        listening = controller;
        controller.OnWalkerMovedLastAction += OnWalkerMoved;
        controller.OnLastMapChanged += OnLastMapChangedHandler;
    }

    public override void DestroyData()
    {
        if (listening == null) return;
        listening.OnWalkerMovedLastAction -= OnWalkerMoved;
        listening.OnLastMapChanged -= OnLastMapChangedHandler;
        listening = null;
    }
}
