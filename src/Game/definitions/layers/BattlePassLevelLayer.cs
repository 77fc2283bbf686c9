/*
 * Copies a battle-pass level's number and clones both its rewards into a row that
 * ArenaAsset.GetLevelLayer later finds by level.
 */
namespace Game.Definitions;

/// <summary>A layer's rewards for one battle-pass level.</summary>
public class BattlePassLevelLayer : Cloneable
{
    public int level;
    public RewardDetail reward = new();
    public RewardDetail premiumReward = new();

    public BattlePassLevelLayer() { }

    public BattlePassLevelLayer(BattlePassLevel level)
    {
        this.level = level.level;
        reward = (RewardDetail)level.reward.Clone();
        premiumReward = (RewardDetail)level.premiumReward.Clone();
    }
}
