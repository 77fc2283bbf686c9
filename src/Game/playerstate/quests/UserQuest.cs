using System.Globalization;
using System.Text.Json.Serialization;
using Game.AppFlow;
using Game.Definitions;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// The quest group of the player record: quests by definition id inside quest groups. Game
/// actions and player stats advance quests; claims grant rewards, add points, open follow-up
/// quests and groups and complete, renew or remove groups. Timed renewal at login and the
/// remote copy live in the other parts of this class.
/// </summary>
public partial class UserQuest : BaseUserDataGroup<Quest, QuestDetail, QuestGroup, QuestGroupDetail>
{
    public const string kRefresh = "Refresh";
    public const string GroupNotExists = "Can not active quest group id {0} because group id not exists!";
    public const string GroupAlreadyActive = "Can not active quest group id {0} because group already active!";

    /// <summary>The stat handler of each stat quest, by the quest's own id (not its definition id).</summary>
    [JsonIgnore] public readonly Dictionary<int, Action<BaseUserData>> statHandlers = new();

    [JsonIgnore] private Dictionary<int, List<Quest>>? actionIndex;
    [JsonIgnore] private int indexedCount;

    public event Action<QuestGroup> onGroupActived = _ => { };
    public event Action<QuestGroup> onGroupUpdated = _ => { };
    public event Action<QuestGroup> onGroupRemoved = _ => { };
    public event Action<QuestGroup> onGroupRefreshed = _ => { };
    public event Action<QuestGroup, List<Quest>> onGroupActiveNewQuests = (_, _) => { };
    public event Action<Quest> onQuestRemoved = _ => { };
    public event Action<List<Quest>> onQuestUpdated = _ => { };

    public static UserQuest Ins => LocalData.Get<UserQuest>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>
    /// Counts one game action. Without a list the unclaimed quests that name the action are
    /// walked; with one, exactly the listed quests (claimed ones too).
    /// </summary>
    public static void DoAction(ActionData action, long value, List<Quest>? quests) => Ins.CountAction(action, value, quests);

    /// <summary>Claims a claimable, unclaimed quest; a multiplier below 1 claims without a reward.</summary>
    public static void DoClaim(Quest quest, int rewardMultiply) => Ins.Claim(quest, rewardMultiply);

    /// <summary>Every quest whose requirement names the action id, claimed or not.</summary>
    /// <remarks>
    /// Served from an index by action id, dropped whenever a quest is added or removed here; the
    /// count check and the membership filter guard against changes made through the base type.
    /// </remarks>
    public List<Quest> FindByAction(int actionId)
    {
        if (actionIndex is null || indexedCount != datas.Count) actionIndex = BuildActionIndex();
        if (!actionIndex.TryGetValue(actionId, out var list)) return new List<Quest>();
        return list.FindAll(q => datas.TryGetValue(q.detailId, out var held) && ReferenceEquals(held, q));
    }

    /// <summary>Stores the quest in its group; the action index is rebuilt on next use.</summary>
    public new void Add(Quest quest)
    {
        base.Add(quest);
        actionIndex = null;
    }

    public new void Remove(Quest quest)
    {
        base.Remove(quest);
        actionIndex = null;
    }

    public new void RemoveByGroup(int groupId)
    {
        base.RemoveByGroup(groupId);
        actionIndex = null;
    }

    public new void RemoveGroup(int groupId)
    {
        base.RemoveGroup(groupId);
        actionIndex = null;
    }

    /// <summary>Some quest of the group is claimable and unclaimed; raises "Group id does not exists" for a missing group.</summary>
    public bool HaveReward(int groupId) => FindByGroup(groupId).Exists(q => q.CanClaim && !q.claimed);

    public bool HavePointReward(int groupId)
    {
        if (FindGroup(groupId) is not { Detail: { pointEnabled: true } detail } group) return false;
        return detail.pointRewards.Exists(r => r.point <= group.point && !group.pointClaimeds.Contains(r.point));
    }

    /// <summary>
    /// Marks the group completed when no quest of it is unclaimed, then renews it (refresh on
    /// completion) or removes it (remove on completion). Answers whether it is still completed.
    /// </summary>
    public bool UpdateGroupCompleted(QuestGroup group)
    {
        group.completed = FindByGroup(group.id).TrueForAll(q => q.claimed);
        if (group.completed)
        {
            onGroupUpdated(group);
            Notify(group.Scope);
            if (group.IsRefreshOnCompleted)
            {
                UpdateNewGroup(group);
                DirtyAndNotifyRefreshGroup(group);
            }
            else if (group.RemoveOnCompleted)
            {
                group.removed = true;
                group.pointClaimeds.Clear();
                RemoveQuestsOf(group);
                onGroupRemoved(group);
            }
            dirty = true;
        }
        Notify(group.Scope);
        return group.completed;
    }

    /// <summary>Renews the group: reset, the active layer taken, its quests replaced by a new fill.</summary>
    public void UpdateNewGroup(QuestGroup group)
    {
        var layerId = QuestAsset.Ins?.GetActiveLayer()?.id ?? -1;
        group.Reset();
        group.layerId = layerId;
        RemoveQuestsOf(group);
        CreateQuestsInGroup(group);
    }

    /// <summary>Fills the group from its definitions by its refresh and group type.</summary>
    public void CreateQuestsInGroup(QuestGroup group)
    {
        if (group.Detail is not { } groupDetail) return;
        var details = FindDetailsByGroup(group.id).ToList();
        var config = groupDetail.refreshConfig;
        if (config.type == QuestRefeshType.None || (groupDetail.type == QuestGroupType.List && config.maxQuest <= 0))
        {
            foreach (var detail in details)
                if (CanCreateData(detail, group)) AddNew(detail);
            return;
        }
        if (groupDetail.type == QuestGroupType.Slot)
        {
            foreach (var slot in details.GroupBy(d => d.slot))
            {
                var choices = slot.ToList();
                AddNew(choices[Random.Range(0, choices.Count)]);
            }
            return;
        }
        var pool = new List<QuestDetail>();
        foreach (var detail in details)
        {
            if (detail.showAlways) AddNew(detail);
            else pool.Add(detail);
        }
        while (FindByGroup(group.id).Count < config.maxQuest && pool.Count > 0)
        {
            var index = Random.Range(0, pool.Count);
            AddNew(pool[index]);
            pool.RemoveAt(index);
        }
    }

    /// <summary>Adds follow-up quests to the group (ids of -1 are passed over) and gives the new ones.</summary>
    public List<Quest> ActiveQuestInGroup(QuestGroup group, List<int> questIds)
    {
        var added = new List<Quest>();
        foreach (var questId in questIds)
        {
            if (questId == -1 || Contains(questId) || FindDetail(questId) is not { } detail) continue;
            added.Add(AddNew(detail));
        }
        if (added.Count > 0) Notify(group.RefreshScope);
        return added;
    }

    /// <summary>
    /// Opens groups by id, in order, each renewed and announced; a timed one is checked against its
    /// deadline before the next. Finally Login Day is counted on the opened Login Day quests.
    /// </summary>
    public async Task ActiveNewGroups(List<int>? groupIds)
    {
        if (groupIds is null || groupIds.Count == 0) return;
        var loginQuests = new List<Quest>();
        foreach (var groupId in groupIds)
        {
            var text = groupId.ToString(CultureInfo.InvariantCulture);
            if (FindGroupDetail(groupId) is not { } detail)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, GroupNotExists, text));
                continue;
            }
            if (groups.ContainsKey(groupId))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, GroupAlreadyActive, text));
                continue;
            }
            var group = GetOrCreateGroup(detail);
            UpdateNewGroup(group);
            onGroupActived(group);
            if (group.IsRefreshOnTime) await RefreshGroupByTime(group);
            loginQuests.AddRange(LoginDayQuestsOf(group));
        }
        CountAction(ActionDefinition.LoginDayAction(), 1, loginQuests);
    }

    /// <summary>Gives a stat quest its handler on the profile's stat scope, told at once; once per quest.</summary>
    public void RegisterStatHandler(Quest? quest, int statId)
    {
        if (quest is null || statHandlers.ContainsKey(quest.id)) return;
        Action<BaseUserData> handler = _ => UpdateQuestByStat(quest, statId);
        statHandlers[quest.id] = handler;
        UserData.Ins.Subscribe(StatScope(statId), handler, true);
    }

    public void UnregisterStatHandler(Quest quest, int statId)
    {
        if (!statHandlers.Remove(quest.id, out var handler)) return;
        UserData.Ins.Unsubscribe(StatScope(statId), handler);
    }

    /// <summary>The stat as an integer raises the quest's progress (never lowers it).</summary>
    public void UpdateQuestByStat(Quest quest, int statId)
    {
        long value = UserData.Stat(statId).AsInt;
        quest.UpdateProgress(value);
        Notify(quest.Scope);
        if (quest.StatRequire?.Satify(value) == true) Notify(GroupScope(quest.GroupId));
    }

    internal void RaiseGroupUpdated(QuestGroup group) => onGroupUpdated(group);

    protected internal override void OnLoad()
    {
        base.OnLoad();
        actionIndex = null;
        foreach (var quest in datas.Values)
            if (quest.IsStatQuest) RegisterStatHandler(quest, quest.StatRequire!.statId);
        if (GlobalConfig.Ins?.StoreRemoteData == true) AddRemoteHandlers();
    }

    protected override bool AutoCreateNewGroup(QuestGroupDetail group) => group.activeOnLoad && group.refreshConfig.type != QuestRefeshType.OnTime;

    protected override bool CanCreateData(QuestDetail detail, QuestGroup group) => detail.activeOnLoad && !group.removedQuests.Contains(detail.id);

    /// <summary>A new quest; a stat quest gets its handler at once.</summary>
    protected override Quest CreateNew(QuestDetail detail)
    {
        var quest = new Quest(detail);
        actionIndex = null;
        if (quest.IsStatQuest) RegisterStatHandler(quest, detail.statRequire.statId);
        return quest;
    }

    protected override QuestDetail? FindDetail(int detailId) => QuestAsset.Ins?.Find(detailId);

    protected override IEnumerable<QuestDetail> FindDetailsByGroup(int groupId) => QuestAsset.Ins?.FindByGroup(groupId) ?? [];

    protected override bool ShouldUpdateGroup(QuestGroup group) => !group.removed;

    protected override QuestGroup CreateNewGroup(QuestGroupDetail groupDetail) => new(groupDetail);

    protected override QuestGroupDetail? FindGroupDetail(int groupId) => QuestAsset.Ins?.FindGroup(groupId);

    protected override QuestGroupDetail? FindGroupDetail(QuestDetail detail) => QuestAsset.Ins?.FindGroup(detail.groupId);

    protected override IEnumerable<QuestGroupDetail> GroupDetails() => QuestAsset.Ins?.Groups ?? [];

    private void CountAction(ActionData action, long value, List<Quest>? quests)
    {
        var walked = quests ?? FindByAction(action.id).FindAll(q => !q.claimed);
        var updated = new List<Quest>();
        var touched = new List<string>();
        var pointChanged = new List<QuestGroup>();
        foreach (var quest in walked)
        {
            if (quest.Satify(action))
            {
                quest.AddProgress(value);
                var group = quest.QuestGroup;
                if (group?.Detail is { pointAutoClaimed: true } && quest.Detail is { pointEnabled: true } detail && quest.CanClaim && !quest.claimed)
                {
                    quest.claimed = true;
                    group.AddPoint(detail.point);
                    if (!pointChanged.Contains(group)) pointChanged.Add(group);
                }
                Notify(quest.Scope);
                updated.Add(quest);
                var scope = group?.Scope ?? GroupScope(quest.GroupId);
                if (!touched.Contains(scope)) touched.Add(scope);
            }
            dirty = true;
        }
        Notify(touched.ToArray());
        foreach (var group in pointChanged) onGroupUpdated(group);
        if (updated.Count > 0) onQuestUpdated(updated);
    }

    private void Claim(Quest quest, int rewardMultiply)
    {
        if (!quest.CanClaim || quest.claimed) return;
        var detail = quest.Detail!;
        var group = FindGroup(quest.GroupId) ?? throw new NullReferenceException(GroupIdDoesNotExist);
        var groupDetail = group.Detail!;
        quest.Claimed = true;
        CoreHandler.DoAction(ActionDefinition.CompleteQuestAction(group.id), 1);
        var newQuests = detail.activeOnCompleteds.Count > 0 ? ActiveQuestInGroup(group, detail.activeOnCompleteds) : new List<Quest>();
        if (detail.removeOnClaimed)
        {
            group.removedQuests.Add(detail.id);
            RemoveQuest(quest);
            Notify(group.RefreshScope);
        }
        onQuestUpdated(new List<Quest> { quest });
        if (groupDetail.pointEnabled) group.AddPoint(detail.point);
        if (rewardMultiply >= 1 && !(groupDetail.pointEnabled && groupDetail.pointRewardOnly) && quest.Reward is { } reward)
        {
            RewardConsumer.ConsumeReward(reward, rewardMultiply);
            // The reward is already on disk; the claim must be too, or a crash would grant it twice.
            Save();
        }
        if (UpdateGroupCompleted(group) && groupDetail.activeOnCompleteds.Count > 0) _ = ActiveNewGroups(groupDetail.activeOnCompleteds);
        dirty = true;
        if (group.removed) return;
        if (newQuests.Count > 0) onGroupActiveNewQuests(group, newQuests);
        if (groupDetail.pointEnabled || detail.removeOnClaimed) onGroupUpdated(group);
        if (detail.removeOnClaimed) onQuestRemoved(quest);
    }

    private Quest AddNew(QuestDetail detail)
    {
        var quest = CreateNew(detail);
        Add(quest);
        return quest;
    }

    /// <summary>Takes the quest out of the record and drops its stat handler.</summary>
    private void RemoveQuest(Quest quest)
    {
        Remove(quest);
        if (quest.IsStatQuest) UnregisterStatHandler(quest, quest.StatRequire!.statId);
    }

    private void RemoveQuestsOf(QuestGroup group)
    {
        foreach (var quest in FindByGroup(group.id).ToArray())
            if (quest.IsStatQuest) UnregisterStatHandler(quest, quest.StatRequire!.statId);
        RemoveByGroup(group.id);
    }

    private List<Quest> LoginDayQuestsOf(QuestGroup group)
        => FindByGroup(group.id).FindAll(q => q.Detail is { useMultiActions: false, statRequire.statId: -1 } d && d.require.action.id == ActionDefinition.kLoginDay);

    private Dictionary<int, List<Quest>> BuildActionIndex()
    {
        var index = new Dictionary<int, List<Quest>>();
        indexedCount = datas.Count;
        foreach (var quest in datas.Values)
        {
            if (quest.Detail is not { } detail) continue;
            if (detail.useMultiActions)
            {
                foreach (var actionId in detail.requires.actions.Select(a => a.id).Distinct()) IndexUnder(index, actionId, quest);
            }
            else IndexUnder(index, detail.require.action.id, quest);
        }
        return index;
    }

    private static void IndexUnder(Dictionary<int, List<Quest>> index, int actionId, Quest quest)
    {
        if (!index.TryGetValue(actionId, out var list)) index[actionId] = list = new List<Quest>();
        list.Add(quest);
    }

    private static string StatScope(int statId) => statId.ToString(CultureInfo.InvariantCulture);

    private static string GroupScope(int groupId) => groupId.ToString(CultureInfo.InvariantCulture);
}
