namespace Platform.Billing;

/// <summary>What the billing service starts with: the store by name, the products, how the test store asks, and the promotional-purchase interceptor.</summary>
public sealed class StoreConfiguration(string storeName = TestStore.StoreName)
{
    private readonly List<ProductDefinition> products = new();

    public string storeName { get; } = storeName;

    public IReadOnlyList<ProductDefinition> productDefinitions => products;

    public FakeStoreMode fakeStoreUIMode { get; set; }

    /// <summary>Called with the product of a purchase started from the store's own page; the purchase waits for <see cref="IAppleExtensions.ContinuePromotionalPurchases"/>.</summary>
    public Action<Product>? promotionalPurchaseInterceptor { get; set; }

    /// <summary>Adds a product; an id already added is ignored.</summary>
    public StoreConfiguration AddProduct(string id, ProductType type)
    {
        if (!string.IsNullOrEmpty(id) && !products.Exists(p => p.id == id)) products.Add(new ProductDefinition(id, type));
        return this;
    }
}
