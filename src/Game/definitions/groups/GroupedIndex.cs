namespace Game.Definitions;

/// <summary>
/// The index over the stored entries and groups of a grouped definition (the grouped asset and
/// the grouped plain object share it): per-group entry lists in stored order and, when asked
/// for, an id map in which a later duplicate id wins. The owner keeps the stored lists (they are
/// its fields in the file) and points the index at them again after each read.
/// </summary>
internal sealed class GroupedIndex<Data, Group>
    where Data : BaseData
    where Group : BaseData
{
    private readonly Func<Data, int> groupIdOf;
    private readonly Dictionary<int, List<Data>> groupMap = new();
    private readonly Dictionary<int, Data>? dataMap;
    private List<Data> datas = new();
    private List<Group> groups = new();

    /// <param name="byId">Keep an id map; without it <see cref="Find"/> takes the first stored entry with the id.</param>
    public GroupedIndex(Func<Data, int> groupIdOf, bool byId)
    {
        this.groupIdOf = groupIdOf;
        if (byId) dataMap = new Dictionary<int, Data>();
    }

    /// <summary>
    /// Indexes <paramref name="storedDatas"/> and <paramref name="storedGroups"/> afresh: each group
    /// in stored order collects the remaining entries with its id, so a second group with the same
    /// id finds nothing left; an entry whose group id matches no group is found by id only.
    /// </summary>
    public void Rebuild(List<Data> storedDatas, List<Group> storedGroups)
    {
        datas = storedDatas;
        groups = storedGroups;
        if (dataMap != null)
        {
            dataMap.Clear();
            foreach (var data in datas) dataMap[data.id] = data;
        }
        groupMap.Clear();
        var remaining = new List<Data>(datas);
        foreach (var group in groups)
        {
            var list = GetOrCreate(group.id);
            list.AddRange(remaining.FindAll(d => groupIdOf(d) == group.id));
            remaining.RemoveAll(d => groupIdOf(d) == group.id);
        }
    }

    public Data? Find(int id) => dataMap != null ? dataMap.GetValueOrDefault(id) : datas.Find(d => d.id == id);

    public Group? FindGroup(int groupId) => groups.Find(g => g.id == groupId);

    /// <summary>The group's list itself; asking leaves an empty list for an unknown group.</summary>
    public List<Data> GetOrCreate(int groupId)
    {
        if (!groupMap.TryGetValue(groupId, out var list))
        {
            list = new List<Data>();
            groupMap[groupId] = list;
        }
        return list;
    }

    public void Add(Data data)
    {
        datas.Add(data);
        if (dataMap != null) dataMap[data.id] = data;
        GetOrCreate(groupIdOf(data)).Add(data);
    }

    public void Remove(Data data)
    {
        var index = datas.FindIndex(d => ReferenceEquals(d, data));
        if (index >= 0) datas.RemoveAt(index);
        dataMap?.Remove(data.id);
        var list = GetOrCreate(groupIdOf(data));
        var inGroup = list.FindIndex(d => ReferenceEquals(d, data));
        if (inGroup >= 0) list.RemoveAt(inGroup);
    }

    public void AddGroup(Group group) => groups.Add(group);

    /// <summary>Removes the group, the entries its list holds (from the map and the entries) and its list.</summary>
    public void RemoveGroup(int groupId)
    {
        var group = FindGroup(groupId);
        var entries = new List<Data>(GetOrCreate(groupId));
        if (dataMap != null)
            foreach (var entry in entries) dataMap.Remove(entry.id);
        datas.RemoveAll(d => entries.Exists(e => ReferenceEquals(e, d)));
        if (group is not null) groups.Remove(group);
        groupMap.Remove(groupId);
    }
}
