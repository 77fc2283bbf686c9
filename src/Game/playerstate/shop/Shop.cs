using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The player's stock of one shop definition. A rotating shop draws a new stock each period;
/// the new stock is built aside and replaces the old one only when complete, so a failed
/// refresh (the deadline update, or the draw) leaves the old stock in place.
/// </summary>
public class Shop
{
    public int shopId;
    public SynchronizableTime refreshTime = new();
    public Dictionary<int, ShopItem> shopItems = new();
    /// <summary>The layer the stock was drawn from; -1 = none.</summary>
    public int layerId = -1;

    [JsonIgnore] private bool refreshing;

    /// <summary>For the serializer.</summary>
    public Shop() { }

    public Shop(ShopDetail detail)
    {
        shopId = detail.id;
        refreshTime = new SynchronizableTime(detail.id);
    }

    [JsonIgnore] public int Id => shopId;

    [JsonIgnore] public ShopDetail? Detail => ShopAsset.Ins?.FindShop(shopId);

    [JsonIgnore] public ShopType Type => Detail?.type ?? ShopType.List;

    [JsonIgnore] public List<ShopItem> ShopItems => new(shopItems.Values);

    [JsonIgnore] public double LastSeconds => refreshTime.DiffSeconds;

    [JsonIgnore] public bool RefreshEnabled => Detail?.refreshConfig.enabled == true;

    [JsonIgnore] public bool CanRefresh => RefreshEnabled && refreshTime.LocalTime < WallClock.Now && !refreshing;

    [JsonIgnore] public bool Refreshing => refreshing;

    /// <summary>Some limited item is free (price 0) and still in stock.</summary>
    [JsonIgnore] public bool HaveFreeItem => shopItems.Values.Any(i => i.quantity > 0 && i.Price?.value == 0);

    private static string DeadlineKey => UserData.UserId ?? "";

    private string Scope => shopId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rebinds the loaded items to their rows (the layer's when the stock came from one, see <see cref="RowOf"/>), dropping orphans.</summary>
    public void OnLoad()
    {
        var detail = Detail;
        var shopAsset = ShopAsset.Ins;
        if (detail is { layerEnabled: true } && layerId != -1 && shopAsset is not null)
        {
            foreach (var item in ShopItems)
            {
                if (RowOf(item.detailId) is { } row) item.Detail = row;
                else shopItems.Remove(item.detailId);
            }
        }
        else
        {
            if (detail is { activeOnLoad: true, refreshConfig.enabled: false } && shopAsset is not null)
                foreach (var row in shopAsset.FindByGroup(shopId))
                    if (!shopItems.ContainsKey(row.id)) shopItems[row.id] = new ShopItem(row);
            UpdateShopItemDetails();
        }
        foreach (var item in shopItems.Values) item.OnUpdated += OnShopItemUpdated;
    }

    /// <summary>
    /// The row a saved item of this stock binds to: the recorded layer's row with that id, else the
    /// shop's own row with it. The fallback keeps a stock drawn from the shop's own rows under a
    /// layer id (as older saves hold): those items were valid when drawn.
    /// </summary>
    public ShopItemDetail? RowOf(int rowId)
    {
        if (ShopAsset.Ins is not { } asset || Detail is not { } detail) return null;
        if (detail.layerEnabled && layerId != -1
            && asset.GetShopLayer(asset.GetLayerById(layerId), detail)?.shopItems.Find(r => r.id == rowId) is { } layered)
            return layered;
        return asset.FindItem(rowId) is { } own && own.shopId == shopId ? own : null;
    }

    public void UpdateShopItemDetails()
    {
        foreach (var item in ShopItems)
        {
            if (ShopAsset.Ins?.FindItem(item.detailId) is { } row) item.Detail = row;
            else shopItems.Remove(item.detailId);
        }
    }

    public void Add(ShopItem item)
    {
        if (shopItems.TryGetValue(item.detailId, out var replaced)) replaced.OnUpdated -= OnShopItemUpdated;
        item.OnUpdated += OnShopItemUpdated;
        shopItems[item.detailId] = item;
    }

    public void Remove(ShopItem item)
    {
        item.OnUpdated -= OnShopItemUpdated;
        shopItems.Remove(item.detailId);
        UserShop.Ins.NotifyShopItemRemoved(this, item);
    }

    public ShopItem? FindShopItem(int shopItemId) => shopItems.GetValueOrDefault(shopItemId);

    /// <summary>A sold-out item leaves a shop that removes out-of-stock items; any other change is published.</summary>
    public void OnShopItemUpdated(ShopItem item)
    {
        if (Detail?.removeItemOutStock == true && item.quantity == 0) Remove(item);
        else UserShop.Ins.NotifyShopItemUpdated(this, item);
    }

    /// <summary>
    /// Redraws when forced or when the deadline has passed; a refresh already running makes this
    /// do nothing. A failure is logged and keeps the old stock. Callers start it and do not wait.
    /// </summary>
    public async Task DoRefreshAsync(bool forced)
    {
        if (refreshing) return;
        refreshing = true;
        try
        {
            if (forced || await refreshTime.GetTime(DeadlineKey) <= WallClock.Now) await DoRefresh();
            else Notify();
        }
        catch (Exception e)
        {
            Log.Error(e, "Shop " + Scope + " refresh failed; the old stock stays");
        }
        finally
        {
            refreshing = false;
        }
    }

    /// <summary>Moves the deadline one period on, then swaps in a newly drawn stock.</summary>
    public async Task DoRefresh()
    {
        var detail = Detail ?? throw new InvalidOperationException("Shop " + Scope + " has no definition");
        await refreshTime.UpdateTimeBySecond(DeadlineKey, detail.refreshConfig.period * 60);
        var shopAsset = ShopAsset.Ins!;
        var candidates = shopAsset.FindByGroup(shopId);
        // The recorded layer is the one whose rows the stock holds, so a reload binds the items
        // to the rows they were drawn from.
        var newLayerId = -1;
        if (!ShopStockDraw.TakesEveryOwnRow(detail) && shopAsset.GetActiveLayer() is { } layer
            && shopAsset.GetShopLayer(layer, detail) is { shopItems.Count: > 0 } layered)
        {
            newLayerId = layer.id;
            candidates = new List<ShopItemDetail>(layered.shopItems);
        }
        var newItems = ShopStockDraw.Draw(detail, candidates).ConvertAll(row => new ShopItem(row));

        foreach (var old in shopItems.Values) old.OnUpdated -= OnShopItemUpdated;
        shopItems.Clear();
        layerId = newLayerId;
        foreach (var item in newItems) Add(item);
        UserShop.Ins.NotifyShopRefresh(this);
    }

    /// <summary>Tells the group's observers of this shop, without marking the group changed.</summary>
    public void Notify() => UserShop.Ins.Notify(Scope);
}
