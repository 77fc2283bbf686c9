namespace Platform.Billing;

/// <summary>What the game asks of a ready store.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    void InitiatePurchase(Product product);

    void InitiatePurchase(string productId);

    /// <summary>Closes a delivery the game answered Pending earlier.</summary>
    void ConfirmPendingPurchase(Product product);
}
