namespace Game.Definitions;

/// <summary>A shop kind: what it sells.</summary>
public class ShopDefinition : BaseDefinition
{
    public ShopItemType type = ShopItemType.All;
    public int itemDefinitionId = -1;

    public ShopDefinition() { }

    public ShopDefinition(string name) : base(name) { }

    public ShopDefinition(ShopItemType type, string name) : base(name) { this.type = type; }
}
