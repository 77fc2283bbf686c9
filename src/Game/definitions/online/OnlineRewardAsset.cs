using Game.Foundation;

namespace Game.Definitions;

/// <summary>Rewards for time played in a day; candidates can follow a content layer.</summary>
public class OnlineRewardAsset : SingletonScriptObject<OnlineRewardAsset>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<OnlineRewardDetail> onlineRewards = new();

    public OnlineRewardDetail? Find(int onlineRewardId) => onlineRewards.Find(o => o.id == onlineRewardId);

    public RewardDetail? FindReward(int onlineRewardId, int rewardId) => Find(onlineRewardId)?.rewards.Find(r => r.id == rewardId);

    /// <summary>The candidate from the layer's row for the step; a none layer is a caller error.</summary>
    public RewardDetail? FindReward(LayerDetail layer, int onlineRewardId, int rewardId)
    {
        if (layer is null) throw new NullReferenceException("Layer is null");
        return layer.onlineRewards.Find(o => o.onlineRewardId == onlineRewardId)?.rewards.Find(r => r.id == rewardId);
    }

    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) => layerEnabled && layerGroupId != -1 ? LayerAsset.Ins?.FindLayer(layerGroupId, layerId) : null;
}
