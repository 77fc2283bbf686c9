using System.Globalization;
using System.Numerics;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// One shop row: the item's picture (its display object, made once, or its icon), amount, name,
/// price, a sold-out mark and the button that buys or selects it. Redraws when the item or the
/// price's currency changes, while enabled.
/// </summary>
public class UIShopItem : BaseUIData<ShopItem>, IObserver
{
    public const int ValueDigits = 6;

    public Image? icon;
    public Transform? prefabContainer;
    public Text? nameText;
    public Text? valueText;
    public bool alwaysShowValue = true;
    public UIPrice? price;
    public Button? button;
    /// <summary>A row the player cannot pay for can still be pressed, to select it.</summary>
    public bool selectable;
    public GameObject? outStockNode;

    /// <summary>Raised with the row when its button is pressed; the panel sets it.</summary>
    public Action<UIShopItem>? onShopItemClicked;

    // The bound item is the row's own: a copy of a bound row starts unbound, so it binds its first item.
    private Bound bound = new();
    private GameObject? displayObject;
    private LocalizedText? nameLoc;
    private bool nameLooked;

    public ShopItem? ShopItem => bound.item;

    /// <summary>The copy of the item's display object under <see cref="prefabContainer"/>, when one was made.</summary>
    public GameObject? DisplayObject => displayObject;

    /// <summary>The player can pay the price (a price of 0, or none, always).</summary>
    public bool CanPay
    {
        get
        {
            if (price?.PriceConfig != null) return price.UserCanPay;
            if (ShopItem?.Price is not { value: > 0 } cost) return true;
            return UserCurrency.Get(cost.currencyId) is { } currency && currency.Value >= cost.value;
        }
    }

    public override void SetData(ShopItem item)
    {
        if (ReferenceEquals(bound.item, item)) return;
        if (displayObject != null)
        {
            GameObject.Destroy(displayObject);
            displayObject = null;
        }
        Unsubscribe();
        bound.item = item;
        if (isActiveAndEnabled) Subscribe();
        else UpdateUI();
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => UpdateUI();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        button?.onClick.AddListener(() => onShopItemClicked?.Invoke(this));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Subscribe();
    }

    protected override void OnDisabled()
    {
        Unsubscribe();
        base.OnDisabled();
    }

    public virtual void UpdateUI()
    {
        if (ShopItem is not { Detail: { } detail } item) return;
        if (prefabContainer != null && item.ItemPrefab is GameObject template)
        {
            if (displayObject == null)
            {
                displayObject = GameObject.Instantiate(template, prefabContainer);
                if (displayObject.transform is RectTransform rect) rect.anchoredPosition = Vector2.Zero;
            }
            icon?.gameObject.SetActive(false);
        }
        else if (icon != null)
        {
            icon.gameObject.SetActive(true);
            icon.sprite = UISprites.KeyOf(item.Icon);
        }
        if (valueText != null)
        {
            var value = item.ContentValue;
            valueText.gameObject.SetActive(value > 1 || alwaysShowValue);
            valueText.text = ((long)value).ToShortString(ValueDigits);
        }
        if (!nameLooked)
        {
            nameLooked = true;
            nameLoc = nameText?.GetComponent<LocalizedText>();
        }
        if (nameLoc != null) nameLoc.term = detail.name;
        else if (nameText != null) nameText.text = detail.name;
        if (price != null && item.Price is { } cost) price.SetPrice(cost);
        outStockNode?.SetActive(item.quantity == 0);
        if (button != null) button.interactable = (selectable || CanPay) && item.quantity != 0;
    }

    /// <summary>The item's scope (told at once) and the price currency's (from its next change).</summary>
    private void Subscribe()
    {
        if (ShopItem is not { } item) return;
        if (item.Price is { } cost && UserCurrency.Get(cost.currencyId) is { } currency) UserCurrency.Ins.provider.Subscribe(this, currency.name);
        UserShop.Ins.Subscribe(this, item.DetailId.ToString(CultureInfo.InvariantCulture));
    }

    private void Unsubscribe()
    {
        if (ShopItem == null) return;
        LocalData.Get<UserCurrency>()?.Unsubscribe(this);
        LocalData.Get<UserShop>()?.Unsubscribe(this);
    }

    private sealed class Bound : IInstanceCopy
    {
        public ShopItem? item;

        object IInstanceCopy.CopyForInstance(Func<object, object> map) => new Bound();
    }
}
