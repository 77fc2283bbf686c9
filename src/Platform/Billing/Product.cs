namespace Platform.Billing;

/// <summary>
/// A registered product as the store knows it: available to buy when the store priced it; its
/// receipt and transaction id are those of the last purchase delivered (or owned at start-up).
/// </summary>
public sealed class Product
{
    internal Product(ProductDefinition definition, ProductMetadata? metadata)
    {
        this.definition = definition;
        this.metadata = metadata ?? new ProductMetadata("", 0m, "", definition.id, "");
        availableToPurchase = metadata != null;
    }

    public ProductDefinition definition { get; }

    public ProductMetadata metadata { get; }

    public bool availableToPurchase { get; }

    /// <summary>The receipt text (a JSON object with "Store", "TransactionID" and "Payload"), or null.</summary>
    public string? receipt { get; internal set; }

    public string? transactionID { get; internal set; }

    public bool hasReceipt => !string.IsNullOrEmpty(receipt);

    public override string ToString() => definition.id;
}
