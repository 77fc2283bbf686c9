using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Meta record: a reward for one level number.</summary>
public class LevelReward : BaseData
{
    public int level;
    public RewardDetail rewardDetail = new();

    public LevelReward() => id = ConfigIds.NewId();
}
