using System.Globalization;

namespace Game.Definitions;

public class StatConsumedReward : ConsumedReward
{
    public int StatId { get; set; }
    /// <summary>The stat's value after the change.</summary>
    public int Value { get; set; }

    public StatConsumedReward(int statId, int value) : base("", 0)
    {
        StatId = statId;
        Value = value;
        Type = RewardType.Stat;
    }

    /// <summary>Names the stat, or its id when the schema lacks it.</summary>
    public override string ToString()
    {
        var stat = UserPropertyAsset.Ins?.FindStat(StatId);
        var label = stat?.name ?? StatId.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "User Stat: {0} - {1}", label, Value);
    }
}
