using Game.Definitions;

namespace Game.Puzzle;

/// <summary>Meta record: a star threshold of the star chest; its id keys the saved claim, so it stays fixed once saved.</summary>
public class StarRewardConfig : BaseData
{
    public int point;
    public RewardDetail rewardDetail = new();

    public StarRewardConfig() => id = ConfigIds.NewId();
}
