/*
 * Keeps shop stock by shop id and turns local stock changes into save marks, observer notices and
 * queued remote writes. OnLoad drops shops without a definition and stocks the static ones, and
 * UpdateLogin starts the refresh of the rotating ones. The Notify methods mark the group dirty,
 * tell its observers and then raise an event; with StoreRemoteData on, the remote handlers
 * attached in OnLoad answer that event. Those handlers edit RemoteShops, which CreateRemoteShops
 * fills from local stock or SyncRemoteShops takes from an existing document, and CorrectSyncShops
 * afterwards adds the synced shops still missing there.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Online;

namespace Game.PlayerState;

/// <summary>
/// The current stock of every in-game shop. Static shops are stocked once at load with every
/// row of their definition; rotating shops are drawn at login and again each period. With its
/// remote document every shop is mirrored under "Shops".
/// </summary>
public class UserShop : RemoteMirroredData
{
    public const string kShops = "Shops";

    public Dictionary<int, Shop> shops = new();

    public event Action<Shop> OnShopRefresh = _ => { };
    public event Action<Shop, ShopItem> OnShopItemUpdated = (_, _) => { };
    public event Action<Shop, ShopItem> OnShopItemRemoved = (_, _) => { };

    /// <summary>The document's Shops map while the group has its document.</summary>
    [JsonIgnore] public Dictionary<string, RemoteShop>? RemoteShops { get; private set; }

    public static UserShop Ins => LocalData.Get<UserShop>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>
    /// A new list on each read, so a caller can loop over it while shops are added or removed.
    /// </summary>
    [JsonIgnore] public List<Shop> Shops => new(shops.Values);

    public Shop? Find(int shopId) => shops.GetValueOrDefault(shopId);

    public List<ShopItem> FindShopItems(int shopId) => Find(shopId)?.ShopItems ?? new List<ShopItem>();

    /// <summary>
    /// Serves both as document key and as observer scope; the invariant culture gives an id the
    /// same text under any device language.
    /// </summary>
    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string ShopPath(int shopId) => kShops + "." + Key(shopId);

    protected internal override void OnLoad()
    {
        base.OnLoad();
        var asset = ShopAsset.Ins;
        foreach (var shopId in shops.Keys.ToList())
            if (asset?.FindShop(shopId) is null) shops.Remove(shopId);
        foreach (var detail in asset?.Shops ?? [])
        {
            // A shop restored from the save file is skipped, so its remaining quantities are not
            // reset to the definition's.
            if (!detail.activeOnLoad || detail.refreshConfig.enabled || shops.ContainsKey(detail.id)) continue;
            var shop = new Shop(detail);
            foreach (var row in asset!.FindByGroup(detail.id)) shop.shopItems[row.id] = new ShopItem(row);
            shops[detail.id] = shop;
        }
        // Runs after the stocking loop, so restored and newly made shops both get the hook.
        foreach (var shop in shops.Values) shop.OnLoad();
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            OnShopRefresh += UpdateRemoteShopRefreshed;
            OnShopItemUpdated += UpdateRemoteShopItem;
            OnShopItemRemoved += RemoveRemoteShopItem;
        }
    }

    /// <summary>Login: every rotating shop is made when missing and refreshed when due.</summary>
    public void UpdateLogin()
    {
        foreach (var detail in ShopAsset.Ins?.Shops ?? [])
        {
            if (!detail.activeOnLoad || !detail.refreshConfig.enabled) continue;
            // The new shop is registered before its refresh starts, so Find already returns it
            // while the refresh runs.
            if (!shops.TryGetValue(detail.id, out var shop)) shops[detail.id] = shop = new Shop(detail);
            Detached.Run(shop.DoRefreshAsync(false), "Shop refresh");
        }
    }

    public void NotifyShopRefresh(Shop shop)
    {
        DirtyAndNotify(Key(shop.Id));
        OnShopRefresh(shop);
    }

    public void NotifyShopItemUpdated(Shop shop, ShopItem item)
    {
        // Observers of the row's id are told first, then those of the shop's id; the group needs
        // only one dirty mark for both.
        DirtyAndNotify(Key(item.DetailId));
        Notify(Key(shop.Id));
        OnShopItemUpdated(shop, item);
    }

    public void NotifyShopItemRemoved(Shop shop, ShopItem item)
    {
        DirtyAndNotify(Key(shop.Id));
        OnShopItemRemoved(shop, item);
    }

    public void CreateRemoteShop(Shop shop)
    {
        if (!HasRemoteData) return;
        // The record is built anew and queued whole, replacing what the map held for this shop.
        var record = new RemoteShop(shop);
        (RemoteShops ??= new Dictionary<string, RemoteShop>(StringComparer.Ordinal))[Key(shop.Id)] = record;
        QueueRemote(ShopPath(shop.Id), record);
    }

    public void UpdateRemoteShopRefreshed(Shop shop) => CreateRemoteShop(shop);

    public void UpdateRemoteShopItem(Shop shop, ShopItem item)
    {
        if (!HasRemoteData || RemoteShops?.GetValueOrDefault(Key(shop.Id)) is not { } record) return;
        // Only a row already mirrored is updated. The record in the map is changed in place and
        // queued under its own path, so row 41 of shop 3 goes to "Shops.3.ShopItems.41".
        if (record.ShopItems?.GetValueOrDefault(Key(item.DetailId)) is not { } itemRecord) return;
        itemRecord.Quantity = item.quantity;
        itemRecord.ContentId = item.contentId;
        QueueRemote(ShopPath(shop.Id) + ".ShopItems." + Key(item.DetailId), itemRecord);
    }

    public void RemoveRemoteShopItem(Shop shop, ShopItem item)
    {
        if (!HasRemoteData || RemoteShops?.GetValueOrDefault(Key(shop.Id)) is not { } record) return;
        // Removing a row the record does not hold queues nothing; otherwise the whole shop record
        // is sent without the row.
        if (record.ShopItems?.Remove(Key(item.DetailId)) != true) return;
        QueueRemote(ShopPath(shop.Id), record);
    }

    /// <summary>A new document: the synced shops become its Shops map, queued whole; gives the map for the document.</summary>
    public Dictionary<string, RemoteShop> CreateRemoteShops()
    {
        var map = new Dictionary<string, RemoteShop>(StringComparer.Ordinal);
        // Shops without a Detail drop out here, which the deadline push below relies on when it
        // reads Detail.
        var synced = shops.Values.Where(s => s.Detail?.sync == true).ToList();
        foreach (var shop in synced) map[Key(shop.Id)] = new RemoteShop(shop);
        RemoteShops = map;
        QueueRemote(kShops, map);
        // The period is multiplied by 60 to give seconds, so a period of 30 is pushed as 1800.
        if (GlobalConfig.Ins?.SyncDate == true)
            foreach (var shop in synced)
                Detached.Run(SyncDate.PushSeconds(UserData.UserId ?? "", shop.Id, shop.Detail!.refreshConfig.period * 60), "Shop deadline push");
        return map;
    }

    /// <summary>An existing document: adopts its shops without marking or notifying; gives the map the document keeps.</summary>
    public Dictionary<string, RemoteShop> SyncRemoteShops(Dictionary<string, RemoteShop>? documentShops)
    {
        if (documentShops is null) return CreateRemoteShops();
        // The document's own dictionary is kept, not a copy, so later edits through RemoteShops
        // also change the map returned here.
        RemoteShops = documentShops;
        var asset = ShopAsset.Ins;
        foreach (var record in documentShops.Values)
        {
            if (shops.TryGetValue(record.Id, out var shop))
            {
                AdoptShopFields(shop, record);
                foreach (var item in shop.shopItems.Values)
                {
                    // A local row the document lacks keeps its local quantity and content.
                    if (record.ShopItems?.GetValueOrDefault(Key(item.DetailId)) is not { } itemRecord) continue;
                    item.quantity = itemRecord.Quantity;
                    item.contentId = itemRecord.ContentId;
                }
                continue;
            }
            // A shop no longer defined is not stocked locally, but its record stays in the map.
            if (asset?.FindShop(record.Id) is not { } detail) continue;
            shop = new Shop(detail);
            AdoptShopFields(shop, record);
            foreach (var itemRecord in record.ShopItems?.Values ?? Enumerable.Empty<RemoteShopItem>())
            {
                if (shop.RowOf(itemRecord.Id) is not { } row) continue;
                // The initializer runs after the constructor, so the document's content id
                // replaces whatever the constructor drew for a Random row.
                shop.Add(new ShopItem(row) { quantity = itemRecord.Quantity, contentId = itemRecord.ContentId });
            }
            shops[detail.id] = shop;
        }
        return documentShops;
    }

    /// <summary>After the login work: every synced shop the document lacks is written.</summary>
    public void CorrectSyncShops()
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true || !HasRemoteData) return;
        foreach (var shop in Shops)
            if (shop.Detail?.sync == true && RemoteShops?.ContainsKey(Key(shop.Id)) != true) CreateRemoteShop(shop);
    }

    private static void AdoptShopFields(Shop shop, RemoteShop record)
    {
        shop.refreshTime.SetLocalTime(record.NextRefreshTime.ToLocalTime());
        shop.layerId = record.LayerId;
    }
}
