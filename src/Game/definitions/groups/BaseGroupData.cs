using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>Entries and their groups as a plain stored object, without an id map.</summary>
public abstract class BaseGroupData<Data, Group> : IJsonOnDeserialized
    where Data : BaseData
    where Group : BaseData
{
    [JsonInclude] private List<Data> datas = new();
    [JsonInclude] private List<Group> groups = new();
    private readonly GroupedIndex<Data, Group> index;

    protected BaseGroupData()
    {
        index = new GroupedIndex<Data, Group>(d => GetGroupId(d), byId: false);
        index.Rebuild(datas, groups);
    }

    public List<Data> Datas => new(datas);

    public List<Group> Groups => new(groups);

    public abstract int GetGroupId(Data data);

    /// <summary>Rebuilds the group lists from the stored entries.</summary>
    public void Init() => index.Rebuild(datas, groups);

    public Data? Find(int id) => index.Find(id);

    public List<Data> FindByGroup(int groupId) => new(index.GetOrCreate(groupId));

    public Group? FindGroup(int groupId) => index.FindGroup(groupId);

    public List<Data> GetOrCreate(int groupId) => index.GetOrCreate(groupId);

    public void Add(Data data) => index.Add(data);

    public void Remove(Data data) => index.Remove(data);

    public void AddGroup(Group group) => index.AddGroup(group);

    public void RemoveGroup(int groupId) => index.RemoveGroup(groupId);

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
