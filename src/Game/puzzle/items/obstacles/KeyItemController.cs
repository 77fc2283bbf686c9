using Game.Puzzle.Art;
using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>A key in its cell, coloured like the lock it opens. Shown at rest; its flight comes with the obstacles.</summary>
public class KeyItemController : BaseItemController
{
    public SpriteRenderer? spriteRenderer;

    public override void OnClick(bool noCheck) { }

    public override void InitData(StepConfig stepConfig, SlotController slotController, BaseItemData baseItemData, SlotData slotData)
    {
        base.InitData(stepConfig, slotController, baseItemData, slotData);
        if (spriteRenderer != null && baseItemData is KeyItemData key) spriteRenderer.sprite = ArtCatalog.Key(ArtCatalog.LockVariant(key.lockID));
    }

    public override void SortLayer()
    {
        if (spriteRenderer != null) spriteRenderer.sortingOrder = GetSortLayer();
    }
}
