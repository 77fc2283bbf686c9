namespace Game.Definitions;

/// <summary>One item on sale: content by <see cref="type"/>, amount, stock and price.</summary>
public class ShopItemDetail : BaseData
{
    public int shopId;
    public SpriteRef? icon;
    public int filteredId = -1;
    public int contentId = -1;
    public int contentValue = 1;
    /// <summary>Stock per rotation; -1 unlimited.</summary>
    public int quantity = -1;
    public int slot = -1;
    public TemplateRef? prefab;
    public ShopItemKind kind = ShopItemKind.Many;
    public ShopItemType type = ShopItemType.All;
    public PriceConfig price = new();
    public string trackingId = "";

    public ShopItemDetail() { }

    public ShopItemDetail(string name, int shopId) : base(name) { this.shopId = shopId; }
}
