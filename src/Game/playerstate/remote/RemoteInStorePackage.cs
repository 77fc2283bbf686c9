namespace Game.PlayerState;

/// <summary>One store package in the player document.</summary>
public class RemoteInStorePackage
{
    public int Id { get; set; }
    public bool Active { get; set; }
    public int Quantity { get; set; }
    public int PurchaseCount { get; set; }
    public DateTime PromotionEndTime { get; set; } = DateTime.MinValue;
}
