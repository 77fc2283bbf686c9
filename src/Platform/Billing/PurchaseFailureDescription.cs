namespace Platform.Billing;

/// <summary>Why a purchase did not go through: the product, the reason and the store's message.</summary>
public sealed class PurchaseFailureDescription(string productId, PurchaseFailureReason reason, string message)
{
    public string productId { get; } = productId;

    public PurchaseFailureReason reason { get; } = reason;

    public string message { get; } = message;
}
