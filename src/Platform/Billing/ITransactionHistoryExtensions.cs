namespace Platform.Billing;

/// <summary>The last purchase failure as the store saw it.</summary>
public interface ITransactionHistoryExtensions : IStoreExtension
{
    string GetLastStoreSpecificPurchaseErrorCode();

    PurchaseFailureDescription? GetLastPurchaseFailureDescription();
}
