using System.Globalization;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>One step of a progress track: its level, threshold, rewards and the contents it unlocks.</summary>
public class ProgressDetail : BaseData
{
    public string? displayName;
    public SpriteRef? icon;
    public int groupId;
    /// <summary>The track stat's value (level) this step stands for.</summary>
    public int statValue;
    public bool downgradable = true;
    public int requireValue;
    public TemplateRef? customPrefab;
    public int unlockConditionId = -1;
    public List<int> unlockContentIds = new();
    public RewardDetail reward = new("");
    public RewardDetail premiumReward = new("");

    [JsonIgnore] private List<UnlockContentDetail?>? _contents;
    [JsonIgnore] private StatProgressGroupDetail? _group;
    [JsonIgnore] private ProgressDetail? _next;
    [JsonIgnore] private bool _isLast;
    [JsonIgnore] private UnlockConditionDetail? _condition;

    public ProgressDetail() { }

    public ProgressDetail(string name) : base(name) { }

    public StatProgressGroupDetail? Group => _group ??= StatProgressAsset.Ins?.FindGroup(groupId);

    /// <summary>The step after this one in its track; none for the last (remembered once found).</summary>
    public ProgressDetail? Next
    {
        get
        {
            if (_next is not null || _isLast) return _next;
            if (Group is not { } group) return null;
            var index = group.progresses.IndexOf(this);
            if (index < 0) return null;
            if (index + 1 < group.progresses.Count) _next = group.progresses[index + 1];
            else _isLast = true;
            return _next;
        }
    }

    public float StepToNext => Next is { } next ? next.requireValue - requireValue : 0;

    public UnlockConditionDetail? UnlockCondition
    {
        get => _condition ??= unlockConditionId == -1 ? null : UnlockContentAsset.Ins?.FindCondition(unlockConditionId);
        set
        {
            _condition = value;
            unlockConditionId = value?.id ?? -1;
        }
    }

    public string UnlockConditionName => UnlockCondition?.name ?? "No Condition";

    /// <summary>The content of each listed id, in order; none in place of an unknown id.</summary>
    public List<UnlockContentDetail?> UnlockContents
    {
        get => _contents ??= unlockContentIds.ConvertAll(id => UnlockContentAsset.Ins?.FindContent(id));
        set => _contents = value;
    }

    internal void ClearContentCache() => _contents = null;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0},{1})", statValue, requireValue);
}
