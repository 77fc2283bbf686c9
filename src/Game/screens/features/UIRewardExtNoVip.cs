using Game.Definitions;
using Game.Puzzle;

namespace Game.Screens;

/// <summary>As <see cref="UIRewardExt"/>, but hides a reward of the no-ads entitlement (the Vip stat).</summary>
public class UIRewardExtNoVip : UIRewardExt
{
    public override void SetData(RewardObject reward)
    {
        base.SetData(reward);
        if (reward.type == RewardType.Stat && reward.stat?.contentId == UserProperty.kVip) gameObject.SetActive(false);
    }
}
