using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>Entries and their groups as a plain stored object, without an id map.</summary>
public abstract class BaseGroupData<Data, Group> : IJsonOnDeserialized
    where Data : BaseData
    where Group : BaseData
{
    [JsonInclude] private List<Data> datas = new();
    [JsonInclude] private List<Group> groups = new();
    [JsonIgnore] private readonly Dictionary<int, List<Data>> groupMap = new();

    public List<Data> Datas => new(datas);

    public List<Group> Groups => new(groups);

    public abstract int GetGroupId(Data data);

    /// <summary>Rebuilds the group lists from the stored entries.</summary>
    public void Init() => GroupRows.Rebuild(datas, groups, groupMap, GetGroupId);

    public Data? Find(int id) => datas.Find(d => d.id == id);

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
        GetOrCreate(GetGroupId(data)).Add(data);
    }

    public void Remove(Data data)
    {
        var index = datas.FindIndex(d => ReferenceEquals(d, data));
        if (index >= 0) datas.RemoveAt(index);
        var list = GetOrCreate(GetGroupId(data));
        var inGroup = list.FindIndex(d => ReferenceEquals(d, data));
        if (inGroup >= 0) list.RemoveAt(inGroup);
    }

    public void AddGroup(Group group) => groups.Add(group);

    public void RemoveGroup(int groupId)
    {
        var group = FindGroup(groupId);
        var entries = FindByGroup(groupId);
        datas.RemoveAll(d => entries.Exists(e => ReferenceEquals(e, d)));
        if (group is not null) groups.Remove(group);
        groupMap.Remove(groupId);
    }

    /// <summary>
    /// Exchanges the positions of two entries, in whichever order they stand, then rebuilds the
    /// groups. An entry that is not stored is an argument error.
    /// </summary>
    public void DoSwap(Data data1, Data data2)
    {
        var i1 = datas.FindIndex(d => ReferenceEquals(d, data1));
        var i2 = datas.FindIndex(d => ReferenceEquals(d, data2));
        if (i1 < 0) throw new ArgumentException($"\"{data1}\" is not an entry of this group data.", nameof(data1));
        if (i2 < 0) throw new ArgumentException($"\"{data2}\" is not an entry of this group data.", nameof(data2));
        (datas[i1], datas[i2]) = (datas[i2], datas[i1]);
        Init();
    }

    void IJsonOnDeserialized.OnDeserialized() => Init();
}
