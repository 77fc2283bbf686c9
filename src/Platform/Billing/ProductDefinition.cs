namespace Platform.Billing;

/// <summary>A product as the game registers it with the store: its id, the store's own id for it (the same unless set) and its kind.</summary>
public sealed class ProductDefinition(string id, ProductType type, string? storeSpecificId = null)
{
    public string id { get; } = id;

    public string storeSpecificId { get; } = storeSpecificId ?? id;

    public ProductType type { get; } = type;

    public override string ToString() => id + " (" + type + ")";
}
