namespace Game.Definitions;

/// <summary>Shops (groups) and their items; stock can follow a content layer.</summary>
public class ShopAsset : BaseGroupAsset<ShopAsset, ShopItemDetail, ShopDetail>
{
    public List<ShopDefinition> shopDefinitions = new();
    public bool layerEnabled;
    public int layerGroupId = -1;

    public List<ShopItemDetail> Items => Datas;

    public List<ShopDetail> Shops => Groups;

    public ShopDefinition? FindShopDefinition(int id) => shopDefinitions.Find(d => d.id == id);

    public ShopDefinition? FindShopDefinition(string name) => shopDefinitions.Find(d => string.Equals(d.name, name, StringComparison.Ordinal));

    public override int GetGroupId(ShopItemDetail data) => data.shopId;

    public ShopItemDetail? FindItem(int detailId) => Find(detailId);

    public ShopDetail? FindShop(int shopDetailId) => FindGroup(shopDetailId);

    public ShopDetail? FindShop(ShopDefinition definition) => Groups.Find(s => s.definitionId == definition.id);

    public void AddItem(ShopItemDetail item) => Add(item);

    public void RemoveItem(ShopItemDetail item) => Remove(item);

    public void AddShop(ShopDetail shop) => AddGroup(shop);

    /// <summary>Removes the shop with its items, then its kind.</summary>
    public void RemoveShop(ShopDetail shop)
    {
        RemoveGroup(shop.id);
        var kind = FindShopDefinition(shop.definitionId);
        if (kind is not null) shopDefinitions.Remove(kind);
    }

    /// <summary>Removes the first shop of the kind with its items, then the kind (also when no shop has it).</summary>
    public void RemoveShop(ShopDefinition definition)
    {
        if (FindShop(definition) is { } shop) RemoveGroup(shop.id);
        shopDefinitions.Remove(definition);
    }

    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) => layerEnabled && layerGroupId != -1 ? LayerAsset.Ins?.FindLayer(layerGroupId, layerId) : null;

    public ShopLayer? GetShopLayer(LayerDetail? layer, ShopDetail shop)
        => layer is null || !shop.layerEnabled ? null : layer.shops.Find(s => s.shopId == shop.id);
}
