using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Platform.Billing;

namespace Game.Screens;

/// <summary>
/// The home screen's offer button: one in-stock offer picked at random from <see cref="packageIds"/>,
/// shown in its widget and opened in the special-offer popup. After a completed purchase an offer
/// that ran out is replaced by another in-stock one, or the button hides when none is left. It
/// follows purchases from its creation and stops when it is destroyed.
/// </summary>
public class UIIAPFeature : UIFeatureHandler, IPurchaseListener
{
    public List<IAPPackageId> packageIds = [];
    public UIIAPPackage? uIIAPPackage;

    private IAPManager? listeningTo;

    /// <summary>The offer on display, if any.</summary>
    public InStorePackage? current { get; private set; }

    // On the first enable rather than at creation: a button built in code gets its parts after it is added.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (listeningTo != null) return;
        listeningTo = IAPManager.Ins;
        listeningTo?.AddListener(this);
        if (uIIAPPackage == null) return;
        if (UserStore.Ins.Find(uIIAPPackage.packageId) is { OutStock: false })
        {
            uIIAPPackage.gameObject.SetActive(false);
            return;
        }
        PickOffer();
    }

    protected override void OnDestroyed()
    {
        if (listeningTo != null && IAPManager.Exists) listeningTo.RemoveListener(this);
        listeningTo = null;
        base.OnDestroyed();
    }

    /// <summary>The first in-stock offer of the list in a new random order; the widget hides when there is none.</summary>
    private void PickOffer()
    {
        if (uIIAPPackage == null) return;
        var order = packageIds.ToList();
        order.Shuffle();
        current = null;
        foreach (var id in order)
        {
            if (UserStore.Ins.Find(id) is not { OutStock: false } entry) continue;
            current = entry;
            break;
        }
        uIIAPPackage.gameObject.SetActive(current != null);
        if (current != null) uIIAPPackage.SetData(current);
    }

    /// <summary>The special-offer popup for the offer on display.</summary>
    public void Click()
    {
        if (current != null) SpecialOfferPopup.Show(new IAPPackageId(current.DetailId));
    }

    public void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent)
    {
        if (uIIAPPackage == null) return;
        // An offer still in stock stays on display, so it can be bought again until it runs out.
        if (current is not { OutStock: false }) PickOffer();
    }

    public void OnPurchaseBegin() { }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }

    public void OnRestorePurchaseBegin() { }

    public void OnRestorePurchaseFailed() { }

    public void OnRestorePurchaseSuccess(int restoredTransactionCount) { }
}
