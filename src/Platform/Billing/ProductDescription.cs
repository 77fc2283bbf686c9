namespace Platform.Billing;

/// <summary>A store's answer for one registered product: its metadata, and the receipt of an owned one.</summary>
public sealed class ProductDescription(string storeSpecificId, ProductMetadata metadata, string? receipt = null, string? transactionId = null)
{
    public string storeSpecificId { get; } = storeSpecificId;

    public ProductMetadata metadata { get; } = metadata;

    public string? receipt { get; } = receipt;

    public string? transactionId { get; } = transactionId;
}
