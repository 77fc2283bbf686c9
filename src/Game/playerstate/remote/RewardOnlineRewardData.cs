namespace Game.PlayerState;

/// <summary>One online reward of the cycle in the player document.</summary>
public class RewardOnlineRewardData
{
    public int Id { get; set; }
    public int RewardId { get; set; }
    public bool Claimed { get; set; }
}
