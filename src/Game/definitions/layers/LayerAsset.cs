namespace Game.Definitions;

/// <summary>Content layers grouped by the stat that selects them.</summary>
public class LayerAsset : BaseGroupAsset<LayerAsset, LayerDetail, LayerGroup>
{
    public List<LayerDetail> Layers => Datas;

    public override int GetGroupId(LayerDetail data) => data.groupId;

    public LayerDetail? FindLayer(int groupId, int layerId) => GetOrCreate(groupId).Find(l => l.id == layerId);

    /// <summary>The last layer in stored order whose threshold the value has reached (not the largest threshold).</summary>
    public LayerDetail? FindLayerByRequireValue(int groupId, int requireValue) => GetOrCreate(groupId).FindLast(l => l.requireValue <= requireValue);

    public void CreateGroup(StatDefinition stat)
    {
        if (stat is null) throw new NullReferenceException("Stat is null");
        AddGroup(new LayerGroup(stat));
    }

    public void DeleteGroup(StatDefinition stat)
    {
        if (stat is null) throw new NullReferenceException("Stat is null");
        RemoveGroup(stat.id);
    }
}
