using Game.Definitions;
using Game.UI;

namespace Game.Screens;

/// <summary>A reward item that, for a stat with <see cref="nameOrAmountStatOnly"/>, shows its name when it has one and its amount otherwise.</summary>
public class UIRewardExt : UIReward
{
    public bool nameOrAmountStatOnly;

    public override void SetData(RewardObject reward)
    {
        amountText?.gameObject.SetActive(true);
        base.SetData(reward);
        if (nameText == null || !nameOrAmountStatOnly || reward.type != RewardType.Stat) return;
        var named = !string.IsNullOrEmpty(reward.DisplayName);
        nameText.gameObject.SetActive(named);
        amountText?.gameObject.SetActive(!named);
    }
}
