using Platform.Billing;

namespace Game.Services;

/// <summary>An event with the product and why its purchase failed, for a scene to wire listeners to; nothing in the game raises it.</summary>
public class OnPurchaseFailedEvent
{
    public event Action<Product, PurchaseFailureReason>? listeners;

    public void Invoke(Product product, PurchaseFailureReason reason) => listeners?.Invoke(product, reason);
}
