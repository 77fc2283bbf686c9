using Game.Definitions;

namespace Game.Puzzle;

/// <summary>A daily-puzzle chest; its image is stored by key.</summary>
public class DailyRewardFortune : BaseData
{
    public string chestSprite = "";
    public RewardDetail rewardDetail = new();
}
