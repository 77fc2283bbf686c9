/*
 * Wraps a location's integer; ToString formats it with the invariant culture, so the text, minus
 * sign included, does not vary with the user's region.
 */
namespace Game.Definitions;

public struct LocationId : ITypedId<LocationId>
{
    public int id;

    public LocationId(int id) { this.id = id; }

    public static implicit operator LocationId(int value) => new(value);

    public static implicit operator int(LocationId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<LocationId>.Value => id;

    static LocationId ITypedId<LocationId>.FromInt(int value) => new(value);
}
