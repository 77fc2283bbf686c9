using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>A whole reward as a list of <see cref="UIReward"/> items: its children, the first one the template.</summary>
public class UIRewardDetail : Component
{
    public UIListContainer<RewardObject, UIReward> listContainer = new();

    private UIReward[]? rewards;

    public RewardDetail? RewardDetail { get; private set; }

    /// <summary>Every reward widget on the object and below it, inactive ones included, collected at first use.</summary>
    public UIReward[] UIRewards => rewards ??= GetComponentsInChildren<UIReward>(true).ToArray();

    public virtual void SetData(RewardDetail reward)
    {
        RewardDetail = reward;
        listContainer.SetList(transform, reward.rewards);
    }

    public virtual void SetData(List<RewardObject> list)
    {
        RewardDetail = new RewardDetail(list);
        listContainer.SetList(transform, list);
    }
}
