using System.Globalization;

namespace Game.Definitions;

/// <summary>One battle-pass level: the experience to pass it, a normal and a premium reward.</summary>
public class BattlePassLevel
{
    public int level;
    public int requireValue;
    public RewardDetail reward = new();
    public RewardDetail premiumReward = new();

    public BattlePassLevel() { }

    public BattlePassLevel(int level)
    {
        this.level = level;
        reward = new RewardDetail("Reward");
        premiumReward = new RewardDetail("Premium Reward");
    }

    /// <summary>Same level and requirement; the rewards are deep copies with fresh ids.</summary>
    public BattlePassLevel Clone() => new()
    {
        level = level,
        requireValue = requireValue,
        reward = (RewardDetail)reward.Clone(),
        premiumReward = (RewardDetail)premiumReward.Clone(),
    };

    public override string ToString() => "Level " + level.ToString(CultureInfo.InvariantCulture);
}
