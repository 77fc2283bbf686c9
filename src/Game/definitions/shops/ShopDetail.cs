namespace Game.Definitions;

/// <summary>One shop, a group of shop items, of one kind.</summary>
public class ShopDetail : BaseDetail<ShopDefinition>
{
    public string displayName = "";
    public ShopRotateConfig refreshConfig = new();
    public ShopType type = ShopType.List;
    public TemplateRef? prefab;
    public bool activeOnLoad = true;
    public bool replacePrefab;
    public bool layerEnabled;
    public bool sync;
    public bool removeItemOutStock;

    public ShopDetail() { }

    public ShopDetail(ShopDefinition definition) : base(definition) { displayName = definition.name; }

    public ShopItemType ItemType => Definition?.type ?? ShopItemType.All;

    public override ShopDefinition? GetDefinition(int definitionId) => ShopAsset.Ins?.FindShopDefinition(definitionId);

    public override string ToString() => Definition?.name ?? name;
}
