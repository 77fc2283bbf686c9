using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// A player-record group of entry objects under group objects, each bound by id to its
/// definition. Every load drops what the definitions no longer have, rebuilds the per-group
/// lists and grows the player's groups and entries from the definitions, keeping existing
/// objects with their progress. Derived groups narrow the growth through the three hooks.
/// </summary>
public abstract class BaseUserDataGroup<Data, DataDetail, Group, GroupDetail> : BaseUserData
    where Data : DataObject<DataDetail>
    where DataDetail : BaseData
    where Group : GroupObject<GroupDetail>
    where GroupDetail : BaseData
{
    public const string GroupDetailIsNull = "GroupDetail is null";
    public const string GroupIdDoesNotExist = "Group id does not exists";

    public Dictionary<int, Data> datas = new();
    public Dictionary<int, Group> groups = new();

    [JsonIgnore] protected readonly Dictionary<int, List<Data>> groupDataMap = new();

    protected internal override void OnLoad()
    {
        base.OnLoad();
        DropVanishedEntries();
        DropVanishedGroups();
        RebuildGroupLists();
        GrowFromDefinitions();
    }

    protected virtual bool AutoCreateNewGroup(GroupDetail group) => true;

    protected virtual bool CanCreateData(DataDetail detail, Group group) => true;

    protected abstract Data CreateNew(DataDetail detail);

    protected abstract DataDetail? FindDetail(int detailId);

    protected abstract IEnumerable<DataDetail> FindDetailsByGroup(int groupId);

    protected virtual bool ShouldUpdateGroup(Group group) => true;

    protected abstract Group CreateNewGroup(GroupDetail groupDetail);

    protected abstract GroupDetail? FindGroupDetail(int groupId);

    protected abstract GroupDetail? FindGroupDetail(DataDetail detail);

    protected abstract IEnumerable<GroupDetail> GroupDetails();

    public Group GetOrCreateGroup(GroupDetail groupDetail)
    {
        if (groups.TryGetValue(groupDetail.id, out var group)) return group;
        group = CreateNewGroup(groupDetail);
        groups[groupDetail.id] = group;
        return group;
    }

    /// <summary>Stores the object and appends it to its group's list; callers add only definitions not yet contained.</summary>
    public void Add(Data data)
    {
        var list = FindByGroup(GroupDetailOf(data));
        datas[data.detailId] = data;
        list.Add(data);
    }

    public void Remove(Data data)
    {
        var list = FindByGroup(GroupDetailOf(data));
        datas.Remove(data.detailId);
        list.Remove(data);
    }

    public bool Contains(int detailId) => datas.ContainsKey(detailId);

    public Data? Find(int detailId) => datas.GetValueOrDefault(detailId);

    /// <summary>The group's own list (not a copy); raises "GroupDetail is null" for no definition or a group the player lacks.</summary>
    public List<Data> FindByGroup(GroupDetail? groupDetail)
    {
        if (groupDetail is null || !groups.ContainsKey(groupDetail.id)) throw new NullReferenceException(GroupDetailIsNull);
        return ListOf(groupDetail.id);
    }

    /// <summary>Without a predicate the group's own list; with one a new filtered list. Raises "Group id does not exists" for a missing group.</summary>
    public List<Data> FindByGroup(int groupId, Predicate<Data>? predicate = null)
    {
        if (!groups.ContainsKey(groupId)) throw new NullReferenceException(GroupIdDoesNotExist);
        var list = ListOf(groupId);
        return predicate is null ? list : list.FindAll(predicate);
    }

    public List<Group> FindAllGroups() => new(groups.Values);

    public Group? FindGroup(int groupId) => groups.GetValueOrDefault(groupId);

    /// <summary>Removes the group's objects, the group and its list.</summary>
    public void RemoveGroup(int groupId)
    {
        if (!groups.ContainsKey(groupId)) return;
        RemoveByGroup(groupId);
        groups.Remove(groupId);
        groupDataMap.Remove(groupId);
    }

    /// <summary>Removes the group's objects and empties its list; the group stays.</summary>
    public void RemoveByGroup(int groupId)
    {
        if (!groupDataMap.TryGetValue(groupId, out var list)) return;
        foreach (var data in list) datas.Remove(data.detailId);
        list.Clear();
    }

    private GroupDetail? GroupDetailOf(Data data) => data.Detail is { } detail ? FindGroupDetail(detail) : null;

    private List<Data> ListOf(int groupId)
    {
        if (!groupDataMap.TryGetValue(groupId, out var list)) groupDataMap[groupId] = list = new List<Data>();
        return list;
    }

    private void DropVanishedEntries()
    {
        var vanished = new List<int>();
        foreach (var (key, data) in datas)
            if (FindDetail(data.detailId) is not { } detail || FindGroupDetail(detail) is null) vanished.Add(key);
        foreach (var key in vanished) datas.Remove(key);
    }

    private void DropVanishedGroups()
    {
        var vanished = new List<int>();
        foreach (var groupId in groups.Keys)
            if (FindGroupDetail(groupId) is null) vanished.Add(groupId);
        foreach (var groupId in vanished) groups.Remove(groupId);
    }

    private void RebuildGroupLists()
    {
        groupDataMap.Clear();
        foreach (var data in datas.Values) ListOf(FindGroupDetail(data.Detail!)!.id).Add(data);
    }

    private void GrowFromDefinitions()
    {
        foreach (var groupDetail in GroupDetails())
        {
            if (!AutoCreateNewGroup(groupDetail)) continue;
            var group = GetOrCreateGroup(groupDetail);
            if (!ShouldUpdateGroup(group)) continue;
            foreach (var detail in FindDetailsByGroup(groupDetail.id))
                if (!Contains(detail.id) && CanCreateData(detail, group)) Add(CreateNew(detail));
        }
    }
}
