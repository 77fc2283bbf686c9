using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;

namespace Game.PlayerState;

/// <summary>
/// The player's quest for one quest definition: its progress and whether it was claimed. The
/// requirement is one of three kinds, tried in this order: several actions, a stat, one action.
/// </summary>
public class Quest : DataObject<QuestDetail>
{
    public Progress progress;
    public bool claimed;

    [JsonIgnore] private QuestGroup? _group;
    [JsonIgnore] private RewardDetail? _reward;
    [JsonIgnore] private string? _scope;

    /// <summary>For the serializer.</summary>
    public Quest() { }

    public Quest(QuestDetail detail) : base(detail) { }

    [JsonIgnore] public int GroupId => Detail?.groupId ?? -1;

    [JsonIgnore] public Progress Progress => progress;

    [JsonIgnore]
    public bool Claimed
    {
        get => claimed;
        set
        {
            claimed = value;
            Notify();
        }
    }

    [JsonIgnore] public ActionRequire? ActionRequire => Detail?.require;

    [JsonIgnore] public bool IsUseMultiRequires => Detail?.useMultiActions == true;

    [JsonIgnore] public ActionRequires? ActionRequires => Detail?.requires;

    [JsonIgnore] public StatRequireDetail? StatRequire => Detail?.statRequire;

    [JsonIgnore] public bool IsStatQuest => !IsUseMultiRequires && StatRequire is { statId: not -1 };

    [JsonIgnore] public QuestGroup? QuestGroup => _group ??= UserQuest.Ins.FindGroup(GroupId);

    /// <summary>The quest's reward, from the group's layer when it has one; none without a group. Worked out once.</summary>
    [JsonIgnore] public RewardDetail? Reward => _reward ??= QuestGroup?.GetReward(this);

    [JsonIgnore]
    public long RequireValue
    {
        get
        {
            if (Detail is not { } detail) return 0;
            if (detail.useMultiActions) return detail.requires.count;
            if (detail.statRequire.statId != -1) return detail.statRequire.value;
            return detail.require.count;
        }
    }

    [JsonIgnore]
    public bool CanClaim
    {
        get
        {
            if (Detail is not { } detail) return false;
            if (detail.useMultiActions) return progress.value >= detail.requires.count;
            if (detail.statRequire.statId != -1) return detail.statRequire.Satify(progress.value);
            return progress.value >= detail.require.count;
        }
    }

    public void AddProgress(long amount)
    {
        progress.lastValue = progress.value;
        progress.value += amount;
    }

    /// <summary>Progress only rises: a lower amount leaves it as it is.</summary>
    public void UpdateProgress(long amount)
    {
        if (amount <= progress.value) return;
        progress.lastValue = progress.value;
        progress.value = amount;
    }

    /// <summary>Sets progress as adopted from elsewhere: both values take the amount.</summary>
    public void SetProgress(long amount) => progress = new Progress(amount, amount);

    public bool ContainsAction(int actionId)
    {
        if (Detail is not { } detail) return false;
        return detail.useMultiActions ? detail.requires.actions.Exists(a => a.id == actionId) : detail.require.action.id == actionId;
    }

    /// <summary>Whether the action's arguments meet the requirement; the action id is matched by the caller.</summary>
    public bool Satify(ActionData action)
    {
        if (Detail is not { } detail) return false;
        return detail.useMultiActions ? detail.requires.Satify(action) : detail.require.Satify(action);
    }

    public void Subscibe(IObserver observer) => UserQuest.Ins.Subscribe(observer, Scope);

    public void Unsubcribe(IObserver observer) => UserQuest.Ins.Unsubscribe(observer);

    public void Notify() => UserQuest.Ins.Notify(Scope);

    [JsonIgnore] public string Scope => _scope ??= detailId.ToString(CultureInfo.InvariantCulture);

    public override void Init(int id, int detailId)
    {
        base.Init(id, detailId);
        _group = null;
        _reward = null;
        _scope = null;
    }

    protected override QuestDetail? GetDetail() => QuestAsset.Ins?.Find(detailId);
}
