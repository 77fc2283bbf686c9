namespace Game.PlayerState;

/// <summary>One online-reward step as the remote player document keeps it.</summary>
public class RewardOnlineRewardData
{
    public int Id { get; set; }
    public int RewardId { get; set; }
    public bool Claimed { get; set; }

    public RewardOnlineRewardData() { }

    public RewardOnlineRewardData(OnlineReward reward)
    {
        Id = reward.Id;
        RewardId = reward.RewardId;
    }
}
