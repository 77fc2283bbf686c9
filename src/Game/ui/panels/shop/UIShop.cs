using System.Globalization;
using Game.AppFlow;
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.UI;

/// <summary>
/// One shop of the record as rows under this object, with the countdown to its next refresh.
/// Pressing an affordable row in stock buys it: the price, the stock and the goods are written
/// together. A row the player cannot pay for, or one sold out, is selected instead. Sorting,
/// templates, selection and the three deliveries are hooks a game may override.
/// </summary>
public class UIShop : Component, IObserver
{
    public const string ConfigurationError = "Shop item {0} ({1}) sells type All, which delivers nothing: not sold";

    /// <summary>-1: none, the panel does nothing.</summary>
    public ShopId shopId = new(-1);
    public UICountDownTime? refreshTime;

    private ShopItemContainer? container;
    private string? scope;

    public event Action<UIShopItem>? onShopItemSelected;
    public event Action<UIShopItem>? onBuyShopItem;
    public event Action<ShopItem, Item>? onBuyItem;
    public event Action<ShopItem, Currency>? onBuyCurrency;
    public event Action<ShopItem, ChestDetail>? onBuyChest;

    /// <summary>The row binder, made on first use; the rows are this object's children.</summary>
    public ShopItemContainer Container
    {
        get
        {
            container ??= new ShopItemContainer();
            container.panel = this;
            return container;
        }
    }

    public IReadOnlyList<UIShopItem> UIShopItems => Container.UIList;

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateShopItems();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (shopId.id == -1) return;
        scope = shopId.id.ToString(CultureInfo.InvariantCulture);
        UserShop.Ins.Subscribe(this, scope);
    }

    protected override void OnDestroyed()
    {
        if (scope != null) LocalData.Get<UserShop>()?.Unsubscribe(this);
        base.OnDestroyed();
    }

    public virtual List<ShopItem> SortShopItems(List<ShopItem> items) => items;

    public virtual void UpdateShopItems()
    {
        var shop = UserShop.Ins.Find(shopId.id);
        var items = shop == null ? new List<ShopItem>() : SortShopItems(shop.ShopItems);
        var binder = Container;
        binder.replacePrefab = shop?.Detail?.replacePrefab == true;
        binder.SetList(transform, items, row => row.onShopItemClicked = OnShopItemClicked);
        if (refreshTime == null) return;
        var timed = shop?.RefreshEnabled == true;
        // A shop that never refreshes shows no countdown rather than a stale one.
        refreshTime.gameObject.SetActive(timed);
        if (timed) refreshTime.StartWithDuration((float)shop!.LastSeconds);
    }

    /// <summary>A template of the game's own for the item; none here.</summary>
    public virtual UIShopItem? GetCustomPrefab(ShopItem item) => null;

    public virtual void OnSelectItem(UIShopItem row) { }

    /// <summary>Buys the row's item when it can be paid and is in stock; otherwise selects it.</summary>
    public virtual void OnShopItemClicked(UIShopItem row)
    {
        if (row.ShopItem is not { Detail: { } detail } item) return;
        if (!row.CanPay || item.quantity == 0)
        {
            onShopItemSelected?.Invoke(row);
            OnSelectItem(row);
            return;
        }
        if (detail.type == ShopItemType.All)
        {
            // Taking the price and the stock for nothing would be a loss to the player.
            Log.Error(string.Format(CultureInfo.InvariantCulture, ConfigurationError, detail.id, detail.name));
            return;
        }
        // One write for the charge, the stock and the goods: a crash keeps all of them or none.
        LocalData.CommitAsOne(() =>
        {
            if (item.Price is { value: >= 1 } price) UserCurrency.Get(price.currencyId)?.AddValue(-price.value, true, UnitApplyType.Single);
            item.AddQuantity(-1);
            switch (detail.type)
            {
                case ShopItemType.Currency: ApplyBuyCurrency(item); break;
                case ShopItemType.Item:
                case ShopItemType.Random: ApplyBuyItem(item); break;
                case ShopItemType.Chest: ApplyBuyChest(item); break;
            }
        });
        onBuyShopItem?.Invoke(row);
    }

    public virtual void ApplyBuyItem(ShopItem item)
    {
        if (item.ContentId == -1 || UserInventory.Ins.FindOrCreate<Item>(item.ContentId) is not { } owned)
        {
            Log.Error($"Shop item {item.DetailId}: no item {item.ContentId} to deliver");
            return;
        }
        owned.AddAmount(item.ContentValue, UnitApplyType.Single);
        onBuyItem?.Invoke(item, owned);
    }

    public virtual void ApplyBuyCurrency(ShopItem item)
    {
        if (UserCurrency.Get(item.ContentId) is not { } currency)
        {
            Log.Error($"Shop item {item.DetailId}: no currency {item.ContentId} to deliver");
            return;
        }
        currency.AddValue(item.ContentValue, true, UnitApplyType.Single);
        onBuyCurrency?.Invoke(item, currency);
    }

    public virtual void ApplyBuyChest(ShopItem item)
    {
        if (ChestAsset.Ins?.Find(item.ContentId) is not { } chest)
        {
            Log.Error($"Shop item {item.DetailId}: no chest {item.ContentId} to open");
            return;
        }
        RewardConsumer.OpenChest(chest, item.ContentValue, null);
        onBuyChest?.Invoke(item, chest);
    }
}
