using Game.Puzzle;
using Game.UI;
using Platform.Engine;

namespace Game.Screens;

/// <summary>Shows the reward of one named bonus of the game configuration ("rating", "firstrename" or "vip"); without such a bonus it changes nothing.</summary>
public class UIRewardBonus : Component
{
    public const string ObjectName = "UIRewardBonus";

    public RewardBonusType type;
    public UIRewardDetail? uiRewardDetail;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        var name = type.ToString().ToLowerInvariant();
        if (GameConfig.Ins?.bonusConfigs.Find(b => b.name == name) is { } bonus) (uiRewardDetail ?? GetComponent<UIRewardDetail>())?.SetData(bonus.rewardDetail);
    }
}
