using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>A permanent obstacle drawn from quarter pieces joined to the neighbouring walls.</summary>
public class WallItemController : BaseItemController
{
    public SpriteRenderer? leftTopSpriteRendered, rightTopSpriteRendered, leftBottomSpriteRendered, rightBottomSpriteRendered;
    public SpriteRenderer? leftTopCornerSpriteRendered, rightTopCornerSpriteRendered, leftBottomCornerSpriteRendered, rightBottomCornerSpriteRendered;
    private int[]? ownOrders;

    /// <summary>The quarters, then the corners.</summary>
    public SpriteRenderer?[] Pieces =>
    [
        leftTopSpriteRendered, rightTopSpriteRendered, leftBottomSpriteRendered, rightBottomSpriteRendered,
        leftTopCornerSpriteRendered, rightTopCornerSpriteRendered, leftBottomCornerSpriteRendered, rightBottomCornerSpriteRendered,
    ];

    public override void OnClick(bool noCheck) { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        WallRenderers.Draw(Pieces, stepConfig, slotController, baseItemData);
        SetOtherBy(GetSortLayer());
    }

    public override void ReRenderItem()
    {
        if (stepConfig != null && slotController != null && baseItemData != null && slotData != null)
            InitData(stepConfig, slotController, baseItemData, slotData);
    }

    /// <summary>The left-top quarter at exactly n, the other quarters at their own order plus n, the corners one above.</summary>
    public void SetOtherBy(int n)
    {
        var pieces = Pieces;
        ownOrders ??= WallRenderers.Orders(pieces);
        WallRenderers.AddOrders(pieces, ownOrders, n);
        if (leftTopSpriteRendered != null) leftTopSpriteRendered.sortingOrder = n;
    }
}
