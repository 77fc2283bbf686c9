/*
 * Wraps a chest's integer; one implicit conversion leads each way, so int lookups accept a ChestId
 * but a ShopId parameter does not.
 */
namespace Game.Definitions;

public struct ChestId : ITypedId<ChestId>
{
    public int id;

    public ChestId(int id) { this.id = id; }

    public static implicit operator ChestId(int value) => new(value);

    public static implicit operator int(ChestId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ChestId>.Value => id;

    static ChestId ITypedId<ChestId>.FromInt(int value) => new(value);
}
