namespace Game.Definitions;

/// <summary>A reward unlocked once a point total is reached.</summary>
public class PointReward
{
    public int point = 10;
    public RewardDetail reward = new();

    /// <summary>Same point total; the reward is a deep copy with a fresh id.</summary>
    public PointReward Clone() => new() { point = point, reward = (RewardDetail)reward.Clone() };
}
