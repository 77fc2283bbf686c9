namespace Game.Services;

/// <summary>The page's answer to a product request: its catalog and the player's purchases.</summary>
public sealed class RetrieveProductObject
{
    public List<FBIGProduct> catalog = new();
    public List<FBIGPurchase> purchases = new();
}
