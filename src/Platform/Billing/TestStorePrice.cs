namespace Platform.Billing;

/// <summary>The test store's price of one product, with the title and description its sheet shows.</summary>
public sealed class TestStorePrice
{
    public decimal price { get; set; }

    public string currency { get; set; } = "USD";

    public string text { get; set; } = "";

    public string title { get; set; } = "";

    public string description { get; set; } = "";
}
