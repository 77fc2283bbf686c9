using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Definitions;

/// <summary>
/// A definition asset of entries and the groups they belong to (tied by number only). Reading
/// or <see cref="Init"/> builds an id map (a later duplicate id wins) and per-group entry lists
/// in stored order; an entry whose group id matches no group is found by id only.
/// </summary>
public abstract class BaseGroupAsset<T, Data, Group> : SingletonScriptObject<T>, IJsonOnSerializing, IJsonOnDeserialized
    where T : BaseGroupAsset<T, Data, Group>
    where Data : BaseData
    where Group : BaseData
{
    [JsonInclude] private List<Data> datas = new();
    [JsonInclude] private List<Group> groups = new();
    [JsonIgnore] protected Dictionary<int, Data> dataMap = new();
    [JsonIgnore] protected readonly Dictionary<int, List<Data>> groupMap = new();

    /// <summary>A copy of the entries in stored order.</summary>
    public List<Data> Datas => new(datas);

    /// <summary>A copy of the groups in stored order.</summary>
    public List<Group> Groups => new(groups);

    public abstract int GetGroupId(Data data);

    public virtual void OnBeforeSerialize() { }

    public virtual void OnAfterDeserialize() => Rebuild();

    protected internal override void Init() => Rebuild();

    public Data? Find(int id) => dataMap.GetValueOrDefault(id);

    /// <summary>A copy of the group's entries; asking leaves an empty list for an unknown group.</summary>
    public List<Data> FindByGroup(int groupId) => new(GetOrCreate(groupId));

    public Group? FindGroup(int groupId) => groups.Find(g => g.id == groupId);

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
        dataMap[data.id] = data;
        GetOrCreate(GetGroupId(data)).Add(data);
    }

    public void Remove(Data data)
    {
        var index = datas.FindIndex(d => ReferenceEquals(d, data));
        if (index >= 0) datas.RemoveAt(index);
        dataMap.Remove(data.id);
        var list = GetOrCreate(GetGroupId(data));
        var inGroup = list.FindIndex(d => ReferenceEquals(d, data));
        if (inGroup >= 0) list.RemoveAt(inGroup);
    }

    public void AddGroup(Group group) => groups.Add(group);

    /// <summary>Removes the group, the entries its list holds (from the map and the entries) and its list.</summary>
    public void RemoveGroup(int groupId)
    {
        var group = FindGroup(groupId);
        var entries = FindByGroup(groupId);
        foreach (var entry in entries) dataMap.Remove(entry.id);
        datas.RemoveAll(d => entries.Exists(e => ReferenceEquals(e, d)));
        if (group is not null) groups.Remove(group);
        groupMap.Remove(groupId);
    }

    private void Rebuild()
    {
        dataMap = new Dictionary<int, Data>();
        foreach (var data in datas) dataMap[data.id] = data;
        GroupRows.Rebuild(datas, groups, groupMap, GetGroupId);
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
