using Platform.Engine;

namespace Game.Definitions;

/// <summary>The active content layer of each layer-group stat, kept for the run. Main thread only.</summary>
public static class LayerHelper
{
    private static readonly RunLocal<Dictionary<int, LayerDetail?>> activeLayers = new(() => new());

    public static LayerDetail? GetActiveLayer(int statId) => activeLayers.Value.GetValueOrDefault(statId);

    /// <summary>
    /// Recomputes the stat's active layer from the player's value: the last layer of its group
    /// whose threshold is reached, or none. A stat without a layer group stores none.
    /// </summary>
    public static void UpdateActiveLayer(int statId)
    {
        var value = PlayerRecords.Stats.Stat(statId).AsInt;
        var asset = LayerAsset.Ins;
        var group = asset?.FindGroup(statId);
        activeLayers.Value[statId] = group is null ? null : asset!.FindLayerByRequireValue(group.id, value);
    }

    public static List<RewardDetail>? GetRewards(List<LayerRewardList> layerRewards, int layerId) => layerRewards.Find(l => l.layerId == layerId)?.rewards;
}
