using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Meta record: a bonus reward.</summary>
public class BonusConfig : BaseData
{
    public RewardDetail rewardDetail = new();
}
