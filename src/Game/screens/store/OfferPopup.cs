/*
 * Hides a popup when the purchase manager reports a completed or failed purchase, whatever the
 * product. Subclasses choose when to call StartListening, on creation or on each show. Destruction
 * stops listening, so only an earlier stop needs its own call.
 */
using Game.Services;
using Game.UI;
using Platform.Billing;
using Platform.UI;

namespace Game.Screens;

/// <summary>A popup that sells: it closes when a purchase ends, bought or failed; its close button closes it too.</summary>
public abstract class OfferPopup : BasePopup, IPurchaseListener
{
    public Button? btnClose;

    private bool listening;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnClose?.onClick.AddListener(Hide);
    }

    protected override void OnDestroyed()
    {
        StopListening();
        base.OnDestroyed();
    }

    protected void StartListening()
    {
        // Without a manager the flag stays false, so a later call can still register.
        if (listening || IAPManager.Ins is not { } manager) return;
        manager.AddListener(this);
        listening = true;
    }

    protected void StopListening()
    {
        // RemoveAdsPopup stops on hide and again on destruction; the second call ends here.
        if (!listening) return;
        listening = false;
        if (IAPManager.Exists) IAPManager.Ins?.RemoveListener(this);
    }

    public void OnPurchaseBegin() { }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => HideIfShown();

    public void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent) => HideIfShown();

    public void OnRestorePurchaseBegin() { }

    public void OnRestorePurchaseFailed() { }

    public void OnRestorePurchaseSuccess(int restoredTransactionCount) { }

    private void HideIfShown()
    {
        // SpecialOfferPopup listens from creation to destruction, so an event can arrive while it
        // is hidden.
        if (!Popup.isHidden && !Popup.isHiding) Hide();
    }
}
