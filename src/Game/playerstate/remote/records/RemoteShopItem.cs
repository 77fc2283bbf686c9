namespace Game.PlayerState;

/// <summary>One shop item as the remote player document keeps it.</summary>
public class RemoteShopItem
{
    public int Id { get; set; }
    public int Quantity { get; set; }
    public int ContentId { get; set; }

    public RemoteShopItem() { }

    public RemoteShopItem(ShopItem item)
    {
        Id = item.DetailId;
        Quantity = item.Quantity;
        ContentId = item.contentId;
    }
}
