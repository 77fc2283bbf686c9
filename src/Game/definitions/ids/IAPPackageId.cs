namespace Game.Definitions;

/// <summary>
/// The one id held by reference: lists of package ids hold these objects, and each integer
/// conversion makes a new one. Converting an unset reference to an integer fails.
/// </summary>
public sealed class IAPPackageId : ITwoPartId<IAPPackageId>
{
    public int groupId;
    public int id;

    public IAPPackageId() : this(0) { }

    public IAPPackageId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator IAPPackageId(int value) => new(value);

    public static implicit operator int(IAPPackageId value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.id;
    }

    public override string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    int ITypedId<IAPPackageId>.Value => id;

    int ITwoPartId<IAPPackageId>.Parent => groupId;

    static string ITwoPartId<IAPPackageId>.ParentField => nameof(groupId);

    static string ITwoPartId<IAPPackageId>.IdField => nameof(id);

    static IAPPackageId ITypedId<IAPPackageId>.FromInt(int value) => new(value);

    static IAPPackageId ITwoPartId<IAPPackageId>.Create(int parent, int id) => new() { groupId = parent, id = id };
}
