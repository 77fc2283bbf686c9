/*
 * Copies a play-time step's id and clones its rewards into a row that OnlineRewardAsset.FindReward
 * matches by onlineRewardId.
 */
namespace Game.Definitions;

/// <summary>A layer's candidate rewards for one play-time step.</summary>
public class OnlineRewardLayer : Cloneable
{
    public int onlineRewardId;
    public List<RewardDetail> rewards = new();

    public OnlineRewardLayer() { }

    public OnlineRewardLayer(OnlineRewardDetail onlineReward)
    {
        onlineRewardId = onlineReward.id;
        // Clones get fresh ids, so look up a candidate by its id in this row.
        rewards = onlineReward.rewards.ConvertAll(r => (RewardDetail)r.Clone());
    }
}
