using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>A shop's row binder: the template is the panel's own for the item, else the one its definition names, else the first row.</summary>
public class ShopItemContainer : UIListContainer<ShopItem, UIShopItem>
{
    public UIShop? panel;

    public override UIShopItem? GetPrefab(ShopItem element, int index)
    {
        if (panel?.GetCustomPrefab(element) is { } custom) return custom;
        if (element.Detail?.prefab is { } named && Prefabs.Get(named.key)?.GetComponent<UIShopItem>() is { } template) return template;
        return base.GetPrefab(element, index);
    }
}
