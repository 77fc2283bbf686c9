using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A quest group's milestone bar: the points over the highest milestone ("35/100"), the bar, and
/// a marker per milestone placed along <see cref="rewardContainer"/> at its share of the highest.
/// A marker's claim grants its reward once, and only when the group's points have reached it.
/// </summary>
public class UIQuestPointProgress : UIPointProgress<UIQuestPointReward>
{
    public Text? progressText;

    public QuestGroup? QuestGroup { get; private set; }

    public void SetQuestGroup(QuestGroup group)
    {
        if (group.Detail is not { pointRewards.Count: > 0 } detail) return;
        QuestGroup = group;
        BindMilestones(detail.pointRewards, marker => marker.onClaimed = OnRewardClicked);
    }

    public void SetValue(int point)
    {
        if (progressText != null) progressText.text = point + "/" + MaxRequired;
        if (QuestGroup is { } group) DrawMilestones(point, group.CanClaim);
        else progressor?.SetValue(point, instantAction: !progressor.gameObject.activeInHierarchy);
    }
    public virtual void OnRewardClicked(UIQuestPointReward marker)
    {
        if (QuestGroup is { } group && marker.Reward is { } reward && group.CanClaim(reward.point)) DoClaimReward(marker, 1);
    }

    /// <summary>
    /// Grants the milestone's reward, then records the milestone. Refused (nothing granted) for a
    /// milestone already claimed or not yet reached: markers can be pressed from the scene directly.
    /// </summary>
    public void DoClaimReward(UIQuestPointReward marker, int multiply)
    {
        if (QuestGroup is not { } group || marker.Reward is not { } reward) return;
        if (!group.CanClaim(reward.point) || group.point < reward.point) return;
        RewardConsumer.ConsumeReward(reward.reward, multiply);
        group.DoClaim(reward.point);
        marker.CanClaim = false;
    }
}
