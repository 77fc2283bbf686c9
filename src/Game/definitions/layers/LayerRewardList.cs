namespace Game.Definitions;

/// <summary>Rewards that belong to one layer.</summary>
public class LayerRewardList
{
    public int layerId;
    public List<RewardDetail> rewards = new();
}
