namespace Game.Definitions;

/// <summary>The behaviour at the root of an item UI template: binds the view to one item.</summary>
public abstract class UIItemDetail
{
    public abstract void SetItemDetail(ItemDetail itemDetail);
}
