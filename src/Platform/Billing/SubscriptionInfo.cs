namespace Platform.Billing;

/// <summary>A subscription as its receipt tells it: the product, when it was bought and when it ends.</summary>
public sealed class SubscriptionInfo(string productId, DateTime purchaseDate, DateTime expireDate, DateTime now)
{
    public string productId { get; } = productId;

    public DateTime purchaseDate { get; } = purchaseDate;

    public DateTime expireDate { get; } = expireDate;

    public bool isSubscribed { get; } = expireDate > now;

    public bool isExpired => !isSubscribed;

    public TimeSpan remainingTime { get; } = expireDate > now ? expireDate - now : TimeSpan.Zero;

    public override string ToString() => $"{productId} bought {purchaseDate:u}, ends {expireDate:u}";
}
