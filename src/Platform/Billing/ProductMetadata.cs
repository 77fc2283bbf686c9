namespace Platform.Billing;

/// <summary>What the store tells of a product: its price as text and as a number with its ISO currency code, its title and description.</summary>
public sealed class ProductMetadata(string localizedPriceString, decimal localizedPrice, string isoCurrencyCode, string localizedTitle, string localizedDescription)
{
    public string localizedPriceString { get; } = localizedPriceString;

    public decimal localizedPrice { get; } = localizedPrice;

    public string isoCurrencyCode { get; } = isoCurrencyCode;

    public string localizedTitle { get; } = localizedTitle;

    public string localizedDescription { get; } = localizedDescription;
}
