namespace Game.Definitions;

/// <summary>Purchase packages in package groups, and the offer triggers.</summary>
public class IAPPackageAsset : BaseGroupAsset<IAPPackageAsset, IAPPackage, IAPPackageGroup>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<IAPTrigger> triggers = new();

    public List<IAPPackage> Packages => Datas;

    public override int GetGroupId(IAPPackage data) => data.groupId;

    /// <summary>The first package sold under the store product id, ordinary or promotional.</summary>
    public IAPPackage? Find(string productId) => Datas.Find(p => p.ProductId == productId || p.promotionProductId == productId);

    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) => layerEnabled && layerGroupId != -1 ? LayerAsset.Ins?.FindLayer(layerGroupId, layerId) : null;

    /// <summary>The package group's row in the layer, or in the layer it links to (followed one step).</summary>
    public IAPPackageGroupLayer? GetIAPGroupLayer(int layerId, int groupId)
    {
        if (GetLayerById(layerId) is not { } layer) return null;
        if (layer.iapPackageGroups.Find(g => g.groupId == groupId) is not { } row) return null;
        if (row.iapLinkedLayer == -1) return row;
        return GetLayerById(row.iapLinkedLayer)?.iapPackageGroups.Find(g => g.groupId == groupId);
    }
}
