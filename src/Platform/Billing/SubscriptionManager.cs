namespace Platform.Billing;

/// <summary>Reads a subscription product's receipt (the Google Play form) and moves a subscription to another product.</summary>
public sealed class SubscriptionManager(Product product)
{
    /// <summary>The subscription of the product's receipt; null when the receipt is not a readable Google Play subscription receipt.</summary>
    public SubscriptionInfo? GetSubscriptionInfo(DateTime? now = null)
    {
        if (GooglePlayReceipt.Open(product.receipt) is not { } opened || GooglePlayReceipt.Fields(opened.json) is not { } fields) return null;
        if (GooglePlayReceipt.Number(fields, "purchaseTime") is not { } bought || GooglePlayReceipt.Number(fields, "expiryTime") is not { } ends) return null;
        var id = GooglePlayReceipt.Text(fields, "productId");
        return new SubscriptionInfo(id.Length > 0 ? id : product.definition.id, GooglePlayReceipt.FromMillis(bought), GooglePlayReceipt.FromMillis(ends), now ?? DateTime.UtcNow);
    }

    /// <summary>Tells <paramref name="callback"/> the old product's information and the new product's store id, for the store's upgrade call.</summary>
    public static void UpdateSubscriptionInGooglePlayStore(Product oldProduct, Product newProduct, Action<string, string> callback)
    {
        var info = new SubscriptionManager(oldProduct).GetSubscriptionInfo();
        callback(info?.ToString() ?? oldProduct.definition.id, newProduct.definition.storeSpecificId);
    }
}
