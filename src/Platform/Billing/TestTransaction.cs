namespace Platform.Billing;

/// <summary>One purchase the test store made: its ids, times and signed receipt.</summary>
public sealed class TestTransaction
{
    public string productId { get; set; } = "";

    public ProductType type { get; set; }

    public string transactionId { get; set; } = "";

    public string orderId { get; set; } = "";

    public string purchaseToken { get; set; } = "";

    public DateTime purchaseTime { get; set; }

    /// <summary>A subscription's end; none for other products.</summary>
    public DateTime? expiryTime { get; set; }

    public string receipt { get; set; } = "";

    /// <summary>Waiting for the parent's approval (ask to buy); delivered once approved.</summary>
    public bool deferred { get; set; }
}
