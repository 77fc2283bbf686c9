using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>The player's object for one group definition; its id is the definition's id.</summary>
public abstract class GroupObject<GroupDetail> where GroupDetail : BaseData
{
    public int id;

    [JsonIgnore] private GroupDetail? _detail;

    /// <summary>For the serializer.</summary>
    protected GroupObject() { }

    protected GroupObject(GroupDetail groupDetail) => id = groupDetail.id;

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public GroupDetail? Detail => _detail ??= GetDetail();

    protected abstract GroupDetail? GetDetail();
}
