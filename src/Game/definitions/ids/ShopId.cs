/*
 * Wraps a shop's integer; any int is accepted without a range or existence check, so holding a
 * ShopId does not prove the shop exists.
 */
namespace Game.Definitions;

public struct ShopId : ITypedId<ShopId>
{
    public int id;

    public ShopId(int id) { this.id = id; }

    public static implicit operator ShopId(int value) => new(value);

    public static implicit operator int(ShopId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ShopId>.Value => id;

    static ShopId ITypedId<ShopId>.FromInt(int value) => new(value);
}
