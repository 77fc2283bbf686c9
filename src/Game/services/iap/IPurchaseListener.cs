using Platform.Billing;

namespace Game.Services;

/// <summary>Follows purchases and restores through the purchase manager.</summary>
public interface IPurchaseListener
{
    void OnPurchaseBegin();

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    /// <summary>The product was granted; the event is always empty.</summary>
    void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent);

    void OnRestorePurchaseBegin();

    void OnRestorePurchaseFailed();

    void OnRestorePurchaseSuccess(int restoredTransactionCount);
}
