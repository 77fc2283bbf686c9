using Game.Definitions;
using Platform.Engine;

namespace Game.UI;

/// <summary>Everything one consumption granted, as a list of <see cref="UIConsumedReward"/> items under this object.</summary>
public class UIConsumedRewards : Component
{
    public const string ObjectName = "UIConsumedRewards";

    public UIListContainer<ConsumedReward, UIConsumedReward> listContainer = new();

    private UIConsumedReward[]? rewards;

    public ConsumedRewards? RewardResults { get; private set; }

    public UIConsumedReward[] UIRewards => rewards ??= GetComponentsInChildren<UIConsumedReward>(true).ToArray();

    public virtual void SetData(ConsumedRewards results)
    {
        RewardResults = results;
        listContainer.SetList(transform, results.list);
    }
}
