/*
 * Copies a shop's name and id and clones the items the caller passes, in their order, rather than
 * reading them from the shop.
 */
namespace Game.Definitions;

/// <summary>A layer's stock for one shop.</summary>
public class ShopLayer : Cloneable
{
    public string name = "";
    public int shopId;
    public List<ShopItemDetail> shopItems = new();

    public ShopLayer() { }

    public ShopLayer(ShopDetail shop, List<ShopItemDetail> items)
    {
        name = shop.name;
        shopId = shop.id;
        shopItems = items.ConvertAll(i => (ShopItemDetail)i.Clone());
    }
}
