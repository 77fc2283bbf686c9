using Game.Foundation;

namespace Game.Screens;

/// <summary>The piggy bank's tiers in the order they come. Stored field names.</summary>
public class PiggyAsset : SingletonScriptObject<PiggyAsset>
{
    public List<PiggyConfig> piggyConfigs = [];

    /// <summary>The content's faults that leave the bank unusable: no tier, or a tier whose capacity is not above its start (the bars divide by the span).</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (piggyConfigs.Count == 0) problems.Add("piggyConfigs holds no tier");
        foreach (var tier in piggyConfigs)
            if (!(tier.piggyValue.max > tier.piggyValue.min))
                problems.Add($"tier {tier.id} ({tier.name}): its max {tier.piggyValue.max} is not above its min {tier.piggyValue.min}");
        return problems;
    }
}
