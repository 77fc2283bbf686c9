/*
 * Wraps a spin's integer, the number a SpinItemId carries as its parent; conversions to and from
 * int are implicit and lose nothing.
 */
namespace Game.Definitions;

public struct SpinId : ITypedId<SpinId>
{
    public int id;

    public SpinId(int id) { this.id = id; }

    public static implicit operator SpinId(int value) => new(value);

    public static implicit operator int(SpinId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<SpinId>.Value => id;

    static SpinId ITypedId<SpinId>.FromInt(int value) => new(value);
}
