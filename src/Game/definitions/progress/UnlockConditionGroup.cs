using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>The unlock conditions of one stat (its id is the stat's id).</summary>
public class UnlockConditionGroup : BaseData
{
    public int statId;

    [JsonIgnore] private StatDefinition? _stat;

    public UnlockConditionGroup() { }

    public UnlockConditionGroup(StatDefinition stat)
    {
        id = stat.id;
        name = stat.name;
        statId = stat.id;
    }

    public StatDefinition? StatDefinition => _stat ??= UserPropertyAsset.Ins?.FindStat(statId);
}
