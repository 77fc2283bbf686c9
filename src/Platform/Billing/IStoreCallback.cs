namespace Platform.Billing;

/// <summary>How a store answers the billing service; any thread.</summary>
public interface IStoreCallback
{
    /// <summary>The registered products, in any order; one without metadata is not for sale.</summary>
    void OnProductsRetrieved(IReadOnlyList<(string storeSpecificId, ProductDescription? description)> products);

    void OnSetupFailed(InitializationFailureReason reason, string? message);

    void OnPurchaseSucceeded(string storeSpecificId, string receipt, string transactionId);

    void OnPurchaseFailed(PurchaseFailureDescription failure);
}
