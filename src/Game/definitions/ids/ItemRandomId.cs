/*
 * Wraps a random item table's integer; converted to int, it is the number
 * ItemAsset.FindRandomDetail compares with each table's id, taking the first match.
 */
namespace Game.Definitions;

public struct ItemRandomId : ITypedId<ItemRandomId>
{
    public int id;

    public ItemRandomId(int id) { this.id = id; }

    public static implicit operator ItemRandomId(int value) => new(value);

    public static implicit operator int(ItemRandomId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ItemRandomId>.Value => id;

    static ItemRandomId ITypedId<ItemRandomId>.FromInt(int value) => new(value);
}
