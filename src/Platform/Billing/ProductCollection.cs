/*
 * Indexes one product list twice, by the game's id and by the store's, when it is built. Lookups
 * are case-sensitive and give null for an unknown id.
 */
namespace Platform.Billing;

/// <summary>The store's products in registration order, found by id or by the store's own id.</summary>
public sealed class ProductCollection
{
    private readonly List<Product> products;
    private readonly Dictionary<string, Product> byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Product> byStoreId = new(StringComparer.Ordinal);

    internal ProductCollection(List<Product> products)
    {
        this.products = products;
        foreach (var product in products)
        {
            // TryAdd keeps the first product on a repeated key instead of throwing; a later one
            // sharing a store id is still in the full list.
            byId.TryAdd(product.definition.id, product);
            byStoreId.TryAdd(product.definition.storeSpecificId, product);
        }
    }

    public IReadOnlyList<Product> all => products;

    public Product? WithID(string id) => byId.GetValueOrDefault(id);

    public Product? WithStoreSpecificID(string id) => byStoreId.GetValueOrDefault(id);
}
