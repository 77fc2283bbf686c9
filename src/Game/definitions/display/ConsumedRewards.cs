using System.Text;

namespace Game.Definitions;

/// <summary>What one consumption granted. The consumer keeps one instance and clears it each time.</summary>
public class ConsumedRewards
{
    public List<ConsumedReward> list = new();

    public bool Contains(RewardType type) => list.Exists(r => r.Type == type);

    public List<ConsumedReward> FindAll(RewardType type) => list.FindAll(r => r.Type == type);

    public void Clear() => list.Clear();

    /// <summary>Each record's text and a line break, in list order.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var reward in list) text.Append(reward.ToString()).Append('\n');
        return text.ToString();
    }
}
