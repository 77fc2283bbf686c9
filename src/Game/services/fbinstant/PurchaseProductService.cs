using Platform.Billing;

namespace Game.Services;

/// <summary>Buys a product on the page; a page failure, whatever its message, is the billing service's purchasing-unavailable for that product.</summary>
public sealed class PurchaseProductService(IStoreCallback callback)
{
    public void Purchase(ProductDefinition product) => FBInstantPlugin.PurchaseProduct(
        product.storeSpecificId,
        purchase => callback.OnPurchaseSucceeded(purchase.productID ?? "", purchase.signedRequest ?? "", purchase.purchaseToken ?? ""),
        () => callback.OnPurchaseFailed(new PurchaseFailureDescription(product.id, PurchaseFailureReason.PurchasingUnavailable, "")));
}
