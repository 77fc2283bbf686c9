namespace Platform.Billing;

/// <summary>One delivery: the product, whose receipt and transaction id are the delivered purchase's.</summary>
public sealed class PurchaseEventArgs(Product purchasedProduct)
{
    public Product purchasedProduct { get; } = purchasedProduct;
}
