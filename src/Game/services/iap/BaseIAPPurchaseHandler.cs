using Platform.Billing;
using Platform.Engine;

namespace Game.Services;

/// <summary>A scene component that follows purchases while it is enabled; the restore calls do nothing unless overridden.</summary>
public abstract class BaseIAPPurchaseHandler : Component, IPurchaseListener
{
    protected override void OnEnabled() => IAPManager.Ins?.AddListener(this);

    protected override void OnDisabled()
    {
        if (IAPManager.Exists) IAPManager.Ins?.RemoveListener(this);
    }

    public abstract void OnPurchaseBegin();

    public abstract void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent);

    public abstract void OnPurchaseFailed(Product product, PurchaseFailureReason reason);

    public virtual void OnRestorePurchaseBegin() { }

    public virtual void OnRestorePurchaseSuccess(int restoredTransactionCount) { }

    public virtual void OnRestorePurchaseFailed() { }
}
