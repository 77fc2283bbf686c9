/*
 * Snapshots a live shop into a record: its layer, refresh time and a copy of each item.
 */
using System.Globalization;

namespace Game.PlayerState;

/// <summary>One shop as the remote player document keeps it; items by row id text.</summary>
public class RemoteShop
{
    public int Id { get; set; }
    public DateTime NextRefreshTime { get; set; }
    public Dictionary<string, RemoteShopItem>? ShopItems { get; set; }
    public int LayerId { get; set; } = -1;

    public RemoteShop() { }

    public RemoteShop(Shop shop)
    {
        Id = shop.Id;
        LayerId = shop.layerId;
        NextRefreshTime = shop.refreshTime.localTime;
        ShopItems = new Dictionary<string, RemoteShopItem>(StringComparer.Ordinal);
        // Row 12 is stored under "12" whatever the device's culture; a repeated id would replace
        // the earlier entry, not throw.
        foreach (var item in shop.ShopItems) ShopItems[item.DetailId.ToString(CultureInfo.InvariantCulture)] = new RemoteShopItem(item);
    }
}
