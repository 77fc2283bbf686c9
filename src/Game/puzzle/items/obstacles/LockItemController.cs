using Game.Puzzle.Art;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>A lock waiting for its key. Shown at rest; its opening comes with the obstacles.</summary>
public class LockItemController : BaseItemController
{
    public SpriteRenderer? spriteBody;
    public SpriteRenderer? spriteOverlayBody;
    public SpriteRenderer? spriteKey;
    public SpriteRenderer? spriteHead;
    public string animationKey = "Unlock";
    public string lockAnimationKey = "Lock";

    public SpriteRenderer? KeyTransform => spriteKey;

    public override void OnClick(bool noCheck) { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        var variant = ArtCatalog.LockVariant(baseItemData.id);
        if (spriteBody != null) spriteBody.sprite = ArtCatalog.LockBody(variant);
        if (spriteOverlayBody != null) spriteOverlayBody.sprite = ArtCatalog.LockOverlay(variant);
        if (spriteKey != null) spriteKey.sprite = ArtCatalog.LockKey(variant);
        if (spriteHead != null) spriteHead.sprite = ArtCatalog.LockHead(variant);
    }

    public override void SortLayer()
    {
        var n = GetSortLayer();
        if (spriteBody != null) spriteBody.sortingOrder = n;
        if (spriteOverlayBody != null) spriteOverlayBody.sortingOrder = n + 2;
        if (spriteKey != null) spriteKey.sortingOrder = n + 1;
        if (spriteHead != null) spriteHead.sortingOrder = n - 1;
    }
}
