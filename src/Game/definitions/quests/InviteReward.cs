namespace Game.Definitions;

/// <summary>A reward unlocked at an invite count.</summary>
public class InviteReward : Cloneable
{
    public int require;
    public RewardDetail rewardDetail = new();
}
