namespace Game.Definitions;

/// <summary>Quests in quest groups; quest rewards can follow a content layer.</summary>
public class QuestAsset : BaseGroupAsset<QuestAsset, QuestDetail, QuestGroupDetail>
{
    public int layerGroupId = -1;
    public bool layerEnabled;

    public List<QuestDetail> Quests => Datas;

    public override int GetGroupId(QuestDetail data) => data.groupId;

    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) => layerEnabled && layerGroupId != -1 ? LayerAsset.Ins?.FindLayer(layerGroupId, layerId) : null;

    /// <summary>The quest-group row of the remembered layer; none when layering is off or either is missing.</summary>
    public QuestGroupLayer? GetQuestGroupLayer(int layerId, int groupId)
        => GetLayerById(layerId) is { } layer ? layer.questGroups.Find(g => g.groupId == groupId) : null;
}
