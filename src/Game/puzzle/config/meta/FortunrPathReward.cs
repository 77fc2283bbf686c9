using Game.Definitions;

namespace Game.Puzzle;

/// <summary>The reward at one position of a fortune path.</summary>
public class FortunrPathReward : BaseData
{
    public int index;
    public RewardDetail rewardDetail = new();
}
