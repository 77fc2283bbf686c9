using Game.Foundation;
using Platform.Billing;

namespace Game.Services;

/// <summary>
/// Asks the page for the registered products and reports the page's catalog to the billing
/// service, in the page's order; a product the player owns carries the receipt and token of its
/// last purchase not yet consumed.
/// </summary>
public sealed class RetreiveProductService(IStoreCallback callback)
{
    public void Retrieve(IReadOnlyList<ProductDefinition> products)
    {
        // The page knows the products by the store's ids.
        var ids = products.Select(p => p.storeSpecificId).ToArray();
        FBInstantPlugin.RetrieveProducts(SerializeHelper.Serialize(ids), OnRetrieved);
    }

    private void OnRetrieved(List<FBIGProduct> catalog, List<FBIGPurchase> purchases)
    {
        var described = new List<(string, ProductDescription?)>(catalog.Count);
        foreach (var product in catalog)
        {
            var metadata = new ProductMetadata(product.price ?? "", product.priceAmount, product.priceCurrencyCode ?? "", product.title ?? "", product.description ?? "");
            var owning = purchases.FindLast(p => p.productID == product.productID && !p.isConsumed);
            var id = product.productID ?? "";
            described.Add((id, new ProductDescription(id, metadata, owning?.signedRequest, owning?.purchaseToken)));
        }
        callback.OnProductsRetrieved(described);
    }
}
