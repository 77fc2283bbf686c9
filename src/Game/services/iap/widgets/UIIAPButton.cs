/*
 * Draws one package's buy button and passes its click to the purchase manager. The package comes
 * from packageId on the first frame or from a caller through SetData, and drawing waits until the
 * manager has finished initializing. Whichever of the two comes last leads to UpdateUI: SetData
 * draws at once when the store is ready, otherwise OnEnabled leaves a one-time handler on
 * onInitialized that draws later. The flags in WidgetHookups keep a repeated call from attaching a
 * handler twice.
 */
using Game.PlayerState;
using Platform.Billing;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.Services;

/// <summary>
/// A buy button for one package: its title, description and store price (the promotion's while
/// one runs, with the regular price beside it), clickable once the store sells its product.
/// </summary>
public class UIIAPButton : Component
{
    /// <summary>The completed-purchase event, as the button's scenes name it.</summary>
    public sealed class OnPurchaseCompletedEvent : Services.OnPurchaseCompletedEvent;

    /// <summary>The failed-purchase event, as the button's scenes name it.</summary>
    public sealed class OnPurchaseFailedEvent : Services.OnPurchaseFailedEvent;

    public int packageId = -1;
    public Text? titleText;
    public Text? descriptionText;
    public Text? priceText;
    /// <summary>
    /// Holds the regular price, despite its name: while a promotion is shown, priceText carries the
    /// promotion's price and this one the price beside it.
    /// </summary>
    public Text? promotionPriceText;

    private Button? button;
    private WidgetHookups hooked = new();

    public event Action<UIIAPButton> onPerformPurchase = _ => { };

    public InStorePackage? InStorePackage { get; private set; }

    public Button? Button => button ??= GetComponent<Button>();

    /// <summary>The product bought now: the promotion's while it runs, else the package's own.</summary>
    public string ProductId => InStorePackage is { Detail: { } detail } package && package.InPromotion ? detail.promotionProductId : InStorePackage?.Detail?.ProductId ?? "";

    private static bool StoreReady => IAPManager.Exists && IAPManager.Ins is { InitializationComplete: true };

    protected override void OnFirstFrame()
    {
        // The flag is set only once a Button was found and bound, so one click never runs the
        // purchase twice.
        if (!hooked.clickBound && Button is { } b)
        {
            b.onClick.AddListener(OnPurchaseClicked);
            hooked.clickBound = true;
        }
        if (packageId != -1 && UserStore.Ins.Find(packageId) is { } package) SetData(package);
    }

    protected override void OnEnabled()
    {
        if (StoreReady)
        {
            UpdateUI();
            return;
        }
        // Enabling again while still waiting must not add a second handler, since OnStoreReady
        // removes just one.
        if (hooked.waitingForStore || IAPManager.Ins is not { } manager) return;
        manager.onInitialized += OnStoreReady;
        hooked.waitingForStore = true;
    }

    protected override void OnDestroyed()
    {
        if (hooked.waitingForStore && IAPManager.Exists && IAPManager.Ins is { } manager) manager.onInitialized -= OnStoreReady;
        hooked.waitingForStore = false;
    }

    private void OnStoreReady()
    {
        if (IAPManager.Ins is { } manager) manager.onInitialized -= OnStoreReady;
        hooked.waitingForStore = false;
        UpdateUI();
    }

    public void SetData(InStorePackage inStorePackage)
    {
        InStorePackage = inStorePackage;
        // With the store not ready the package is only kept; OnStoreReady draws it later.
        if (StoreReady) UpdateUI();
    }

    public virtual void UpdateUI()
    {
        // Locked first, so each early return below leaves the button unclickable and the texts as
        // they were.
        if (Button is { } b) b.interactable = false;
        if (InStorePackage is not { Detail: { } detail } package || IAPManager.Ins is not { } manager) return;
        var product = manager.GetProduct(detail.ProductId);
        var promotion = manager.GetProduct(detail.promotionProductId);
        if (product == null) return;
        if (Button is { } clickable) clickable.interactable = true;
        // A running promotion whose product the store does not return is drawn with the regular
        // title, description and price.
        var promoted = package.InPromotion && promotion != null;
        SetTerm(titleText, promoted ? detail.promotionTitle : detail.name);
        SetTerm(descriptionText, promoted ? detail.promotionDescription : detail.description);
        if (priceText != null) priceText.text = (promoted ? promotion! : product).metadata.localizedPriceString;
        if (promotionPriceText == null) return;
        promotionPriceText.gameObject.SetActive(promoted);
        if (promoted) promotionPriceText.text = product.metadata.localizedPriceString;
    }

    /// <summary>
    /// Raises onPerformPurchase right after asking for the purchase, without looking at its
    /// outcome, and even when no package is set.
    /// </summary>
    public virtual void OnPurchaseClicked()
    {
        if (InStorePackage is { } package) IAPManager.Ins?.DoPurchase(package);
        // A copy of a template starts with no handlers at all.
        onPerformPurchase?.Invoke(this);
    }

    private static void SetTerm(Text? text, string term)
    {
        if (text == null) return;
        if (text.GetComponent<LocalizedText>() is { } localized) localized.term = term;
        else text.text = term;
    }
}
