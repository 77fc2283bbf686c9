/*
 * Wraps a currency's integer, which the constructor stores unchecked; the conversions, Value and
 * ToString all read that one field, so they always agree.
 */
namespace Game.Definitions;

public struct CurrencyId : ITypedId<CurrencyId>
{
    public int id;

    public CurrencyId(int id) { this.id = id; }

    public static implicit operator CurrencyId(int value) => new(value);

    public static implicit operator int(CurrencyId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<CurrencyId>.Value => id;

    static CurrencyId ITypedId<CurrencyId>.FromInt(int value) => new(value);
}
