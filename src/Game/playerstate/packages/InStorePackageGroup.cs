using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>The player's entry for one package group: the layer its set was drawn under and its refresh deadline.</summary>
public class InStorePackageGroup : GroupObject<IAPPackageGroup>
{
    /// <summary>-1 = the definitions' own rewards.</summary>
    public int layerId = -1;
    public SynchronizableTime refreshTime = new();

    [JsonIgnore] private IAPPackageGroupLayer? groupLayer;

    /// <summary>For the serializer.</summary>
    public InStorePackageGroup() { }

    public InStorePackageGroup(IAPPackageGroup detail) : base(detail) => refreshTime = new SynchronizableTime(detail.id);

    [JsonIgnore] public bool Refreshable => Detail?.refreshConfig.enabled == true;

    [JsonIgnore] public double LastSeconds => refreshTime.DiffSeconds;

    [JsonIgnore] public bool UnifyProductId => GlobalConfig.Ins?.unifyProductId ?? true;

    public override string ToString() => Detail?.name ?? "";

    protected override IAPPackageGroup? GetDetail() => IAPPackageAsset.Ins?.FindGroup(id);

    /// <summary>Takes the layer in force for packages; only a refresh calls it.</summary>
    public void UpdateLayer()
    {
        var asset = IAPPackageAsset.Ins;
        layerId = asset?.GetActiveLayer()?.id ?? -1;
        groupLayer = asset?.GetIAPGroupLayer(layerId, id);
    }

    /// <summary>The alternative rewards of a package: its layer row's when the set was drawn under a layer that has one.</summary>
    public List<RewardDetail> GetRewards(IAPPackage package)
    {
        if (layerId == -1) return package.rewards;
        groupLayer ??= IAPPackageAsset.Ins?.GetIAPGroupLayer(layerId, id);
        if (groupLayer is null) return package.rewards;
        return groupLayer.packages.Find(p => p.iapPackageId == package.id)?.rewards ?? package.rewards;
    }
}
