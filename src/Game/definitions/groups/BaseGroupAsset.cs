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
    private readonly GroupedIndex<Data, Group> index;

    protected BaseGroupAsset()
    {
        index = new GroupedIndex<Data, Group>(d => GetGroupId(d), byId: true);
        index.Rebuild(datas, groups);
    }

    /// <summary>A copy of the entries in stored order.</summary>
    public List<Data> Datas => new(datas);

    /// <summary>A copy of the groups in stored order.</summary>
    public List<Group> Groups => new(groups);

    public abstract int GetGroupId(Data data);

    public virtual void OnBeforeSerialize() { }

    public virtual void OnAfterDeserialize() => index.Rebuild(datas, groups);

    protected internal override void Init() => index.Rebuild(datas, groups);

    public Data? Find(int id) => index.Find(id);

    /// <summary>A copy of the group's entries; asking leaves an empty list for an unknown group.</summary>
    public List<Data> FindByGroup(int groupId) => new(index.GetOrCreate(groupId));

    public Group? FindGroup(int groupId) => index.FindGroup(groupId);

    public List<Data> GetOrCreate(int groupId) => index.GetOrCreate(groupId);

    public void Add(Data data) => index.Add(data);

    public void Remove(Data data) => index.Remove(data);

    public void AddGroup(Group group) => index.AddGroup(group);

    /// <summary>Removes the group, the entries its list holds (from the map and the entries) and its list.</summary>
    public void RemoveGroup(int groupId) => index.RemoveGroup(groupId);

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
