/*
 * Wraps an IAP group's integer in a struct, so unlike IAPPackageId it is copied by value, cannot
 * be null and names no parent.
 */
namespace Game.Definitions;

public struct IAPGroupId : ITypedId<IAPGroupId>
{
    public int id;

    public IAPGroupId(int id) { this.id = id; }

    public static implicit operator IAPGroupId(int value) => new(value);

    public static implicit operator int(IAPGroupId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<IAPGroupId>.Value => id;

    static IAPGroupId ITypedId<IAPGroupId>.FromInt(int value) => new(value);
}
