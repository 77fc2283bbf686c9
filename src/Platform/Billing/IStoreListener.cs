namespace Platform.Billing;

/// <summary>The game's side of the store. Every call comes on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason error, string? message);

    /// <summary>A delivery: grant it and answer Complete, or answer Pending to have it delivered again later.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent);

    void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription);
}
