using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Meta record: a level milestone of the level chest.</summary>
public class LevelRewardConfig : BaseData
{
    public int point;
    public RewardDetail rewardDetail = new();

    public LevelRewardConfig() => id = ConfigIds.NewId();
}
