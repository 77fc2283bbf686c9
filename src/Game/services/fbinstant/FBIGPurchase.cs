namespace Game.Services;

/// <summary>One purchase as the page reports it; <see cref="signedRequest"/> is its receipt, <see cref="purchaseToken"/> the token that consumes it.</summary>
public sealed class FBIGPurchase
{
    public string developerPayload = "";
    public bool isConsumed;
    public string paymentActionType = "";
    public string paymentID = "";
    public string productID = "";
    public string purchasePlatform = "";
    public PurchasePrice purchasePrice = new();
    public string purchaseTime = "";
    public string purchaseToken = "";
    public string signedRequest = "";
}

public sealed class PurchasePrice
{
    public string amount = "";
    public string currency = "";
}
