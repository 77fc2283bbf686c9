using Platform.Rendering;

namespace Game.Puzzle;

/// <summary>A closed box hiding one character under its lid. Shown at rest; its opening comes with the obstacles.</summary>
public class BoxItemController : BaseItemController
{
    public SpriteRenderer? spriteBody;
    public SpriteRenderer? spriteLid;

    public override void OnClick(bool noCheck) { }

    public override List<int> GetID() => slotData is null ? [] : [slotData.walkerID];

    public override void SortLayer()
    {
        var n = GetSortLayer();
        if (spriteBody != null) spriteBody.sortingOrder = n;
        if (spriteLid != null) spriteLid.sortingOrder = n + 1;
    }
}
