namespace Game.PlayerState;

/// <summary>One item of a shop in the player document.</summary>
public class RemoteShopItem
{
    public int Id { get; set; }
    public int Quantity { get; set; }
    public int ContentId { get; set; }
}
