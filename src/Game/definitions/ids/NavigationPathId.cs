/*
 * Wraps a navigation path's integer; generic code constrained to ITypedId builds one with FromInt
 * and reads it back with Value, the same round trip as the implicit conversions.
 */
namespace Game.Definitions;

public struct NavigationPathId : ITypedId<NavigationPathId>
{
    public int id;

    public NavigationPathId(int id) { this.id = id; }

    public static implicit operator NavigationPathId(int value) => new(value);

    public static implicit operator int(NavigationPathId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<NavigationPathId>.Value => id;

    static NavigationPathId ITypedId<NavigationPathId>.FromInt(int value) => new(value);
}
