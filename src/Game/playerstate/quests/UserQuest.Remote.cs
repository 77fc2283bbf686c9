/*
 * Keeps the remote player document's quest-group records in step with the local groups and quests,
 * in both directions. OnRemoteDataSync copies remote state over local state, or hands over to
 * OnRemoteDataCreated, which builds the map from local state; both set RemoteDocument, and while
 * it is null the event handlers do nothing. Once attached by AddRemoteHandlers, those handlers
 * turn local quest events into edits of the in-memory record, then queue the touched path with
 * AddRequest. Records and local groups hold separate lists, so lists are copied whenever they
 * cross over.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Game.PlayerState;

// The copy in the remote player document's "QuestGroups" map, keyed by group id text.
public partial class UserQuest
{
    /// <summary>
    /// Both names are segments of the request paths, so changing one sends later updates to a
    /// different place in the document.
    /// </summary>
    public const string kQuestGroups = "QuestGroups";
    public const string kQuests = "Quests";

    /// <summary>The remote player document while the group has one (set by adoption or creation).</summary>
    [JsonIgnore] public IQuestRemoteDocument? RemoteDocument { get; set; }

    /// <summary>
    /// Makes the group's record from its current state (points, claims, removed quests, every
    /// quest's progress and claim) and queues it whole under "QuestGroups.&lt;id&gt;".
    /// </summary>
    public void CreateRemoteQuestGroup(QuestGroup group)
    {
        if (RemoteDocument is not { } document) return;
        var record = RecordOf(group);
        (document.QuestGroups ??= new())[Key(group.id)] = record;
        document.AddRequest(GroupPath(group.id), record);
    }

    /// <summary>
    /// The document existed: each record with a definition is adopted (group state, deadline,
    /// quests; local quests the record lacks go), follow-up groups of completed ones are opened,
    /// groups without a record get one, and records without a definition are dropped.
    /// </summary>
    public void OnRemoteDataSync(IQuestRemoteDocument remote)
    {
        RemoteDocument = remote;
        // An empty map counts as no map, so local groups are uploaded instead of being compared
        // with nothing.
        if (remote.QuestGroups is not { Count: > 0 } map)
        {
            OnRemoteDataCreated(remote);
            return;
        }
        // Both lists delay work until the loop ends: opening a group can add a record to the map
        // and dropping one removes an entry, and the map must not change while it is enumerated.
        var toOpen = new List<int>();
        var setAside = new List<string>();
        foreach (var (key, record) in map)
        {
            var group = FindGroup(record.Id);
            if (group is null)
            {
                if (FindGroupDetail(record.Id) is not { } groupDetail)
                {
                    setAside.Add(key);
                    continue;
                }
                group = GetOrCreateGroup(groupDetail);
            }
            Adopt(group, record);
            // A follow-up with its own record is left to that record's turn in this loop. If
            // completed group 1 lists 2 and 3, the map holds "2" and neither is local, only 3 is
            // queued for opening.
            if (group.completed)
                foreach (var followUp in group.Detail!.activeOnCompleteds)
                    if (!groups.ContainsKey(followUp) && !map.ContainsKey(Key(followUp)) && !toOpen.Contains(followUp)) toOpen.Add(followUp);
        }
        Forget(ActiveNewGroups(toOpen), "follow-up groups");
        foreach (var group in FindAllGroups())
            if (!map.ContainsKey(Key(group.id))) CreateRemoteQuestGroup(group);
        if (setAside.Count == 0) return;
        foreach (var key in setAside) map.Remove(key);
        // Queued as the whole map because the dropped keys are expressed only by their absence
        // from it.
        remote.AddRequest(kQuestGroups, map);
    }

    /// <summary>The document was created (or has no quest groups): the map is made from every local group and queued whole.</summary>
    public void OnRemoteDataCreated(IQuestRemoteDocument remote)
    {
        RemoteDocument = remote;
        var map = new Dictionary<string, RemoteQuestGroup>();
        foreach (var group in groups.Values) map[Key(group.id)] = RecordOf(group);
        // The document takes this same map, so RecordFor finds these records when later events
        // arrive.
        remote.QuestGroups = map;
        remote.AddRequest(kQuestGroups, map);
    }

    private void AddRemoteHandlers()
    {
        // Detaching first keeps one subscription per event when this runs again; removing a
        // handler that is not attached does nothing.
        RemoveRemoteHandlers();
        onGroupActived += CreateRemoteQuestGroup;
        onGroupRefreshed += CreateRemoteQuestGroup;
        onGroupUpdated += OnGroupUpdated;
        onGroupRemoved += OnGroupRemoved;
        onGroupActiveNewQuests += OnGroupActiveNewQuest;
        onQuestRemoved += OnQuestRemoved;
        onQuestUpdated += OnQuestUpdated;
    }

    private void RemoveRemoteHandlers()
    {
        onGroupActived -= CreateRemoteQuestGroup;
        onGroupRefreshed -= CreateRemoteQuestGroup;
        onGroupUpdated -= OnGroupUpdated;
        onGroupRemoved -= OnGroupRemoved;
        onGroupActiveNewQuests -= OnGroupActiveNewQuest;
        onQuestRemoved -= OnQuestRemoved;
        onQuestUpdated -= OnQuestUpdated;
    }

    private void OnGroupUpdated(QuestGroup group)
    {
        // Without a record there is nothing to patch, and none is created here. With one, the four
        // changed fields go out on their own paths, leaving the stored quests untouched.
        if (RecordFor(group.id) is not { } record) return;
        record.Completed = group.completed;
        record.Point = group.point;
        record.PointClaimeds = new List<int>(group.pointClaimeds);
        record.RemovedQuests = new List<int>(group.removedQuests);
        var path = GroupPath(group.id);
        RemoteDocument!.AddRequest(path + ".Completed", record.Completed);
        RemoteDocument.AddRequest(path + ".Point", record.Point);
        RemoteDocument.AddRequest(path + ".PointClaimeds", record.PointClaimeds);
        RemoteDocument.AddRequest(path + ".RemovedQuests", record.RemovedQuests);
    }

    private void OnGroupRemoved(QuestGroup group)
    {
        if (RecordFor(group.id) is not { } record) return;
        // The record stays as an emptied marker rather than being deleted: the next Adopt reads
        // Removed, clears the group's local quests, and the record's presence stops the group from
        // being opened again as a follow-up.
        record.Removed = true;
        record.Quests = new Dictionary<string, RemoteQuest>();
        record.PointClaimeds = new List<int>();
        record.RemovedQuests = new List<int>();
        RemoteDocument!.AddRequest(GroupPath(group.id), record);
    }

    private void OnGroupActiveNewQuest(QuestGroup group, List<Quest> quests)
    {
        if (RecordFor(group.id) is not { } record) return;
        record.Quests ??= new Dictionary<string, RemoteQuest>();
        foreach (var quest in quests)
        {
            var entry = new RemoteQuest(quest);
            record.Quests[Key(quest.detailId)] = entry;
            // Each new quest goes out on its own path, so entries already stored for the group are
            // not rewritten.
            RemoteDocument!.AddRequest(QuestPath(group.id, quest.detailId), entry);
        }
    }

    private void OnQuestRemoved(Quest quest)
    {
        if (RecordFor(quest.GroupId) is not { } record) return;
        record.Quests ??= new Dictionary<string, RemoteQuest>();
        record.Quests.Remove(Key(quest.detailId));
        // The remaining quest map is sent whole, since the removal shows only as a missing key. A
        // quest without a definition has GroupId -1 and normally stops at the record check above.
        RemoteDocument!.AddRequest(GroupPath(quest.GroupId) + "." + kQuests, record.Quests);
    }

    private void OnQuestUpdated(List<Quest> quests)
    {
        if (RemoteDocument is null) return;
        foreach (var byGroup in quests.GroupBy(q => q.GroupId))
        {
            if (FindGroup(byGroup.Key) is not { } group) continue;
            if (RecordFor(group.id) is not { } record)
            {
                // A group without a record (say, opened before the document existed) gets one now.
                CreateRemoteQuestGroup(group);
                continue;
            }
            record.Quests ??= new Dictionary<string, RemoteQuest>();
            // One missing entry switches the group to a single request for the full record. If
            // quests 5 and 6 changed and the record lacks 6, one request carries both; if it has
            // both, each gets its own.
            var created = false;
            var push = new List<RemoteQuest>();
            foreach (var quest in byGroup)
            {
                if (!record.Quests.TryGetValue(Key(quest.detailId), out var entry))
                {
                    record.Quests[Key(quest.detailId)] = entry = new RemoteQuest { Id = quest.detailId };
                    created = true;
                }
                entry.Claimed = quest.claimed;
                entry.Progress = quest.progress.value;
                // A claimed quest that is removed on claim is updated in the record but not queued
                // by itself; OnQuestRemoved sends the quest map when the quest goes.
                if (!(quest.claimed && quest.Detail?.removeOnClaimed == true)) push.Add(entry);
            }
            if (created)
            {
                RemoteDocument.AddRequest(GroupPath(group.id), record);
                continue;
            }
            foreach (var entry in push) RemoteDocument.AddRequest(QuestPath(group.id, entry.Id), entry);
        }
    }

    private void PushRefreshTime(QuestGroup group)
    {
        // Runs after the new deadline is set. The record built when the renewal was announced
        // still carries the earlier deadline, so it is corrected and sent again.
        if (RecordFor(group.id) is not { } record) return;
        record.NextRefreshTime = group.refreshTime.LocalTime;
        RemoteDocument!.AddRequest(GroupPath(group.id), record);
    }

    private void Adopt(QuestGroup group, RemoteQuestGroup record)
    {
        group.removed = record.Removed;
        group.completed = record.Completed;
        group.point = record.Point;
        group.pointClaimeds = new List<int>(record.PointClaimeds ?? []);
        group.removedQuests = new List<int>(record.RemovedQuests ?? []);
        group.refreshTime.SetLocalTime(record.NextRefreshTime.ToLocalTime());
        // Collects the quests the record vouches for. A removed group or a record without quests
        // leaves it empty, so every local quest of the group is removed below.
        var kept = new HashSet<int>();
        if (!group.removed && record.Quests is { } remoteQuests)
        {
            foreach (var remoteQuest in remoteQuests.Values)
            {
                var quest = Find(remoteQuest.Id);
                if (quest is null)
                {
                    // An entry whose quest has no definition is skipped and creates nothing
                    // locally.
                    if (FindDetail(remoteQuest.Id) is not { } detail) continue;
                    quest = AddNew(detail);
                }
                // The remote value wins even when lower, unlike UpdateProgress: local 9 with
                // remote 7 becomes 7, and lastValue also becomes 7, so no gain appears.
                quest.SetProgress(remoteQuest.Progress);
                // Writes the field, not the Claimed property, whose setter would notify observers
                // in the middle of adoption.
                quest.claimed = remoteQuest.Claimed;
                kept.Add(remoteQuest.Id);
            }
        }
        // ToArray takes a snapshot, so RemoveQuest cannot disturb the enumeration.
        foreach (var quest in FindByGroup(group.id).ToArray())
            if (!kept.Contains(quest.detailId)) RemoveQuest(quest);
    }

    private RemoteQuestGroup RecordOf(QuestGroup group)
    {
        var quests = new Dictionary<string, RemoteQuest>();
        foreach (var quest in FindByGroup(group.id)) quests[Key(quest.detailId)] = new RemoteQuest(quest);
        return new RemoteQuestGroup
        {
            Id = group.id,
            NextRefreshTime = group.refreshTime.LocalTime,
            LayerId = group.layerId,
            Completed = group.completed,
            Point = group.point,
            PointClaimeds = new List<int>(group.pointClaimeds),
            RemovedQuests = new List<int>(group.removedQuests),
            Removed = group.removed,
            Quests = quests,
        };
    }

    /// <summary>
    /// Null when the document, its map or the group's record is missing. A non-null result
    /// therefore proves RemoteDocument is set, which the callers' "!" relies on.
    /// </summary>
    private RemoteQuestGroup? RecordFor(int groupId) => RemoteDocument?.QuestGroups?.GetValueOrDefault(Key(groupId));

    /// <summary>
    /// Invariant formatting keeps keys identical whatever the device's culture, so lookups match
    /// records written elsewhere.
    /// </summary>
    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string GroupPath(int groupId) => kQuestGroups + "." + Key(groupId);

    /// <summary>
    /// For group 12 and quest 5 this gives "QuestGroups.12.Quests.5".
    /// </summary>
    private static string QuestPath(int groupId, int questId) => GroupPath(groupId) + "." + kQuests + "." + Key(questId);
}
