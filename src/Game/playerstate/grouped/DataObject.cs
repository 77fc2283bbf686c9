using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>
/// The player's object for one entry definition, bound to it by <see cref="detailId"/>. The
/// definition is looked up on first use and kept, so the save file holds only the two ids.
/// </summary>
public abstract class DataObject<DataDetail> where DataDetail : BaseData
{
    public int id;
    public int detailId;

    [JsonIgnore] private DataDetail? _detail;

    /// <summary>For the serializer.</summary>
    protected DataObject() { }

    /// <summary>A new object for the definition, with an own id drawn from the shared random in 0..2147483646.</summary>
    protected DataObject(DataDetail detail) => Init(BaseData.NewId(), detail.id);

    [JsonIgnore] public int Id => id;

    [JsonIgnore] public int DetailId => detailId;

    /// <summary>The definition; none when the definitions no longer have <see cref="detailId"/>.</summary>
    [JsonIgnore] public DataDetail? Detail => _detail ??= GetDetail();

    public override string ToString() => Detail?.name ?? "";

    public virtual void Init(int id, int detailId)
    {
        this.id = id;
        this.detailId = detailId;
        _detail = null;
    }

    protected abstract DataDetail? GetDetail();

    public static implicit operator bool(DataObject<DataDetail>? data) => data is not null;
}
