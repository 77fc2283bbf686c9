/*
 * Binds one package to a cell and keeps the cell in step with the player's data. SetData stores
 * the package, starts or stops the promotion watch and, once the store is ready, subscribes to the
 * package's scope in UserStore; before that the cell shows its waiting state and OnStoreReady
 * subscribes later. Drawing follows from OnNotify, which decides whether the cell is visible and
 * then calls UpdateUI, or from CheckPromotion when a promotion runs out. A cell with a fixed
 * packageId stays subscribed until it is destroyed, while a list's cell subscribes and
 * unsubscribes as it is enabled and disabled.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.UI;
using Platform.Billing;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.Services;

/// <summary>
/// One package's cell: icon, title, description, rewards, the store's price (and the regular one
/// struck through during a promotion), the promotion's ribbon and countdown, sale, stock, "x2",
/// free and sold-out marks and the decor ribbon. It follows the player's package in
/// <see cref="UserStore"/> and shows nothing store-related until the purchase manager is ready.
/// A free package is granted on tap without the store, and only while it is available.
/// </summary>
public class UIIAPPackage : BaseUIData<InStorePackage>, IObserver
{
    public const string DefaultQuantityParam = "count";

    /// <summary>A fixed package; -1 for a cell a list fills.</summary>
    public int packageId = -1;
    public Image? icon;
    public Button? purchaseButton;
    public Text? titleText;
    public Text? descriptionText;
    public Text? priceText;
    public Text? oldPriceText;
    public UIRewardDetail? rewards;
    public Text? quantityText;
    public string quantityParamName = DefaultQuantityParam;
    public GameObject? promotionNode;
    public Image? promotionIcon;
    public UICountDownTime? promotionTime;
    public Text? promotionDescriptionText;
    public GameObject? saleOffNode;
    public Text? saleOffText;
    public GameObject? decorNode;
    public Image? decorBackground;
    public Text? decorText;
    public GameObject? freeNode;
    public GameObject? freeNotifyNode;
    public GameObject? outStockNode;
    public GameObject? x2Node;
    /// <summary>
    /// The two hide rules are independent, and either one alone hides the cell. With these defaults
    /// a sold-out package stays visible as long as it is Available.
    /// </summary>
    public bool hideWhenUnavailable = true;
    public bool hideWhenOutStock;

    /// <summary>
    /// Null until a promotion is first watched. Read the field, not the property, where a missing
    /// watch must not be created.
    /// </summary>
    private TickInterval? tickInterval;
    private WidgetHookups hooked = new();

    public event Action<UIIAPPackage> onPerformPurchase = _ => { };

    public InStorePackage? InStorePackage { get; private set; }

    public InStorePackageGroup? Group { get; private set; }

    /// <summary>The promotion watch, on this object, made on first use.</summary>
    public TickInterval TickInterval => tickInterval ??= GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();

    private static bool StoreReady => IAPManager.Exists && IAPManager.Ins is { InitializationComplete: true };

    public override void SetData(InStorePackage package)
    {
        // The subscription is tied to the old package's DetailId, and Subscribe returns at once
        // while observing is set, so without this step a rebound cell would go on following the
        // old package.
        if (hooked.observing && !ReferenceEquals(InStorePackage, package)) Unsubscribe();
        InStorePackage = package;
        Group = package.Group;
        UpdatePromotion();
        // Nothing is drawn here with a ready store; that is left to OnNotify.
        if (StoreReady) Subscribe();
        else ShowWaiting();
    }

    protected override void OnFirstFrame()
    {
        BindClick();
        if (packageId != -1 && UserStore.Ins.Find(packageId) is { } package) SetData(package);
    }

    protected override void OnEnabled()
    {
        BindClick();
        if (!StoreReady)
        {
            ShowWaiting();
            if (!hooked.waitingForStore && IAPManager.Ins is { } manager)
            {
                manager.onInitialized += OnStoreReady;
                hooked.waitingForStore = true;
            }
        }
        else if (packageId == -1) Subscribe();
    }

    protected override void OnDisabled()
    {
        // A fixed cell keeps listening while inactive, so that OnNotify can show it again after
        // having hidden it.
        if (packageId == -1) Unsubscribe();
    }

    protected override void OnDestroyed()
    {
        StopWaiting();
        Unsubscribe();
    }

    private void OnStoreReady()
    {
        StopWaiting();
        // Does nothing when no package is bound yet; a later SetData then finds the store ready
        // and subscribes itself.
        Subscribe();
    }

    private void StopWaiting()
    {
        if (!hooked.waitingForStore) return;
        hooked.waitingForStore = false;
        if (IAPManager.Exists && IAPManager.Ins is { } manager) manager.onInitialized -= OnStoreReady;
    }

    private void BindClick()
    {
        if (hooked.clickBound || purchaseButton == null) return;
        purchaseButton.onClick.AddListener(OnPurchaseClicked);
        hooked.clickBound = true;
    }

    private void Subscribe()
    {
        if (InStorePackage is not { } package || hooked.observing) return;
        // Set before the call, so a notification arriving during it that enables the cell again
        // cannot subscribe a second time.
        hooked.observing = true;
        UserStore.Ins.Subscribe(this, UserStore.Scope(package.DetailId));
    }

    private void Unsubscribe()
    {
        if (!hooked.observing) return;
        hooked.observing = false;
        LocalData.Get<UserStore>()?.Unsubscribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (InStorePackage is not { } package) return;
        // For example, with hideWhenUnavailable on, a package that is not Available hides the cell
        // whatever its stock; with both options off the cell always shows.
        var shown = (!hideWhenUnavailable || package.Available) && (!hideWhenOutStock || !package.OutStock);
        gameObject.SetActive(shown);
        if (shown) UpdateUI();
    }

    /// <summary>Before the store is ready: no price and a button that does nothing.</summary>
    private void ShowWaiting()
    {
        if (purchaseButton != null) purchaseButton.interactable = false;
        Show(priceText, false);
        Show(oldPriceText, false);
    }

    public virtual void UpdateUI()
    {
        if (InStorePackage is not { Detail: { } detail } package) return;
        // A free package branches off before any product lookup, so it can be drawn and tapped
        // without a store product.
        if (detail.free)
        {
            UpdateFreeUI(package, detail);
            return;
        }
        var manager = IAPManager.Ins;
        // Either lookup may give null: without the available product the button is locked and the
        // price hidden, without the origin product only the old price is hidden.
        var product = manager?.GetProduct(package.AvailableProductId);
        var origin = manager?.GetProduct(package.OriginProductId);
        var inPromotion = package.InPromotion;
        if (purchaseButton != null) purchaseButton.interactable = product != null;
        SetIcon(icon, detail.icon);
        SetTerm(titleText, inPromotion ? detail.promotionTitle : detail.displayName);
        SetTerm(descriptionText, inPromotion ? detail.promotionDescription : detail.description);
        ShowRewards(package);
        Show(priceText, product != null);
        if (product != null && priceText != null) priceText.text = product.metadata.localizedPriceString;
        // The regular price shows struck through during a promotion only; after it the cell shows one price.
        Show(oldPriceText, inPromotion && origin != null);
        if (inPromotion && origin != null && oldPriceText != null) oldPriceText.text = origin.metadata.localizedPriceString;
        Show(promotionNode, inPromotion);
        Show(promotionTime?.gameObject, inPromotion);
        Show(promotionIcon?.gameObject, inPromotion);
        Show(promotionDescriptionText, inPromotion);
        // The mark needs a group with x2FirstBuy and goes away at the first redraw after
        // PurchaseCount has left 0.
        Show(x2Node, Group?.Detail?.x2FirstBuy == true && package.PurchaseCount == 0);
        Show(freeNode, false);
        Show(freeNotifyNode, false);
        var decor = !string.IsNullOrEmpty(detail.decorContent);
        Show(decorNode, decor);
        if (decorBackground != null && detail.decorBackground != null) decorBackground.sprite = UISprites.KeyOf(detail.decorBackground);
        if (decor) SetTerm(decorText, detail.decorContent!);
        // The sale text is handled only together with its node. A saleOff of 30 shows "30%"; 0
        // hides both.
        if (saleOffNode != null)
        {
            Show(saleOffNode, detail.saleOff > 0);
            Show(saleOffText, detail.saleOff > 0);
            if (saleOffText != null) saleOffText.text = detail.saleOff + "%";
        }
        if (!inPromotion) return;
        // Each redraw restarts the countdown from the seconds left at that moment, so frequent
        // notifications do not lengthen it.
        promotionTime?.StartWithDuration((float)package.PromotionLastSeconds);
        SetIcon(promotionIcon, detail.promotionIcon);
        SetTerm(promotionDescriptionText, detail.promotionDescription);
    }

    private void UpdateFreeUI(InStorePackage package, IAPPackage detail)
    {
        if (purchaseButton != null) purchaseButton.interactable = package.Available;
        SetIcon(icon, detail.icon);
        SetTerm(titleText, detail.displayName);
        SetTerm(descriptionText, detail.description);
        ShowRewards(package);
        Show(freeNotifyNode, package.Available);
        Show(freeNode, true);
        // The same cell may have shown a paid package before, so the marks of a paid one are
        // switched off explicitly.
        Show(decorNode, false);
        Show(saleOffNode, false);
        Show(priceText, false);
        Show(oldPriceText, false);
        Show(promotionNode, false);
        Show(x2Node, false);
    }

    /// <summary>
    /// Shared by the free and the paid drawing. A package without a RewardDetail leaves the rewards
    /// as they were last set.
    /// </summary>
    private void ShowRewards(InStorePackage package)
    {
        if (rewards != null && package.RewardDetail is { } reward) rewards.SetData(reward);
        Show(outStockNode, package.OutStock);
        if (quantityText == null) return;
        // An unlimited stock (-1) is not a count to show.
        Show(quantityText, package.Quantity >= 0);
        var quantity = package.Quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With LocalizationParams the number goes into the translated text: a quantity of 3 sets
        // the parameter "count" to "3" by default, and Refresh comes after it so the text picks up
        // the new value. Otherwise the text is just "3".
        if (quantityText.GetComponent<LocalizationParams>() is { } parameters)
        {
            parameters.SetParameterValue(quantityParamName, quantity);
            quantityText.GetComponent<LocalizedText>()?.Refresh();
        }
        else quantityText.text = quantity;
    }

    public virtual void UpdatePromotion()
    {
        if (InStorePackage is { InPromotion: true })
        {
            TickInterval.enabled = true;
            // Assigned rather than added, so binding packages repeatedly leaves a single handler.
            TickInterval.onTick = CheckPromotion;
        }
        else if (tickInterval != null) tickInterval.enabled = false;
    }

    /// <summary>
    /// Does nothing on each tick while the promotion runs. At the first tick after its end it stops
    /// the watch and redraws once, without waiting for a UserStore notification.
    /// </summary>
    private void CheckPromotion()
    {
        if (InStorePackage is { InPromotion: true }) return;
        TickInterval.enabled = false;
        UpdateUI();
    }

    public virtual void OnPurchaseClicked()
    {
        if (InStorePackage is not { } package) return;
        if (package.Detail?.free == true)
        {
            // Availability is checked again at the tap, since the button's state dates from the
            // last redraw. The event below is raised even when nothing was granted.
            if (package.Available) IAPPackageProcess.ConsumePackage(package, ProductType.Consumable);
        }
        else IAPManager.Ins?.DoPurchase(package);
        // A copy of a template starts with no handlers at all.
        onPerformPurchase?.Invoke(this);
    }

    private static void Show(Component? part, bool shown) => Show(part?.gameObject, shown);

    private static void Show(GameObject? node, bool shown)
    {
        // Touches the node only when its state really changes, so repeated redraws do not switch
        // it needlessly; an unassigned part is skipped.
        if (node != null && node.activeSelf != shown) node.SetActive(shown);
    }

    private static void SetIcon(Image? image, SpriteRef? sprite)
    {
        // A missing sprite keeps the picture already shown instead of clearing it.
        if (image != null && sprite != null) image.sprite = UISprites.KeyOf(sprite);
    }

    /// <summary>The term through the text's localizer, or as plain text when it has none.</summary>
    private static void SetTerm(Text? text, string term)
    {
        if (text == null) return;
        if (text.GetComponent<LocalizedText>() is { } localized) localized.term = term;
        else text.text = term;
    }
}
