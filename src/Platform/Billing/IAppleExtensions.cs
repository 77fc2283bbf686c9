namespace Platform.Billing;

/// <summary>The App Store's part: deferred purchases ("ask to buy"), promotions on the store page and restoring earlier purchases.</summary>
public interface IAppleExtensions : IStoreExtension
{
    void RegisterPurchaseDeferredListener(Action<Product> callback);

    void SetStorePromotionVisibility(Product product, AppleStorePromotionVisibility visibility);

    /// <summary>Delivers each earlier purchase again through the listener, then calls back with success and a message.</summary>
    void RestoreTransactions(Action<bool, string?> callback);

    /// <summary>Lets the promotional purchases the interceptor held go on.</summary>
    void ContinuePromotionalPurchases();
}
