using System.Text.Json.Serialization;
using Range = Game.Foundation.Range;

namespace Game.Definitions;

/// <summary>A progress track of one stat: steps with thresholds and rewards.</summary>
public class StatProgressGroupDetail : BaseData
{
    public StatProgressType type = StatProgressType.Passive;
    public int stepValue = 1;
    public int statId;
    public int bufferedStatId = -1;
    /// <summary>Passive: the stat holding the points compared with the thresholds.</summary>
    public int progressId = -1;
    public int bufferedProgressId = -1;
    /// <summary>Passive: the points are a running total rather than restarting per level.</summary>
    public bool accumulatable;
    public bool premiumReward = true;
    public int premiumStatId = -1;
    public bool linkedProgress;
    public int linkedStatId = -1;
    public List<ProgressDetail> progresses = new();

    [JsonIgnore] private StatProgressGroupDetail? _linked;

    public StatProgressGroupDetail() { }

    public StatProgressGroupDetail(StatDefinition stat)
    {
        id = stat.id;
        name = stat.name;
        statId = stat.id;
        type = stat.progressType;
    }

    public void SetType(StatProgressType type) => this.type = type;

    public virtual ProgressDetail? Find(int id) => progresses.Find(p => p.id == id);

    public virtual ProgressDetail? FindByStatValue(int statValue) => progresses.Find(p => p.statValue == statValue);

    /// <summary>The last step in list order whose threshold the value has reached.</summary>
    public virtual ProgressDetail? FindByRequireValue(int requireValue) => progresses.FindLast(p => p.requireValue <= requireValue);

    public StatProgressGroupDetail? LinkedGroup => !linkedProgress ? null : _linked ??= StatProgressAsset.Ins?.FindGroupByStat(progressId);

    /// <summary>The bar range at a reached step; (0, 0) for a value that matches no step.</summary>
    public Range GetRange(int statValue)
    {
        if (FindByStatValue(statValue) is not { } current) return new Range(0, 0);
        var next = progresses.Find(p => p.requireValue > current.requireValue) ?? current;
        return type == StatProgressType.Passive && accumulatable
            ? new Range(current.requireValue, next.requireValue)
            : new Range(0, next.requireValue);
    }

    /// <summary>
    /// The linked track's steps from this step's threshold up to the next step's (open after
    /// the last). None for an Active track; empty for no matching step or no linked track.
    /// </summary>
    public List<ProgressDetail>? FindLinkedProgresses(int statValue)
    {
        if (type == StatProgressType.Active) return null;
        var index = progresses.FindIndex(p => p.statValue == statValue);
        if (index < 0 || LinkedGroup is not { } linked) return new List<ProgressDetail>();
        var from = progresses[index];
        var after = index + 1 < progresses.Count ? progresses[index + 1] : null;
        return linked.progresses.FindAll(p => p.requireValue >= from.requireValue && (after is null || p.requireValue < after.requireValue));
    }
}
