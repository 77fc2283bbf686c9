/*
 * Types an action's integer so that an ActionId does not compile where another id struct is
 * wanted, while plain ints convert implicitly both ways.
 */
namespace Game.Definitions;

public struct ActionId : ITypedId<ActionId>
{
    public int id;

    public ActionId(int id) { this.id = id; }

    public static implicit operator ActionId(int value) => new(value);

    public static implicit operator int(ActionId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ActionId>.Value => id;

    static ActionId ITypedId<ActionId>.FromInt(int value) => new(value);
}
