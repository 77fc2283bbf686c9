using Game.Foundation;

namespace Game.Definitions;

/// <summary>The rewards for inviting friends.</summary>
public class RewardAsset : SingletonScriptObject<RewardAsset>
{
    public bool testInviteReward;
    public List<InviteReward> inviteRewards = new();
}
