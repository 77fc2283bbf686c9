namespace Game.PlayerState;

/// <summary>One shop in the player document.</summary>
public class RemoteShop
{
    public int Id { get; set; }
    public DateTime NextRefreshTime { get; set; } = DateTime.MinValue;
    public Dictionary<string, RemoteShopItem>? ShopItems { get; set; }
    public int LayerId { get; set; } = -1;
}
