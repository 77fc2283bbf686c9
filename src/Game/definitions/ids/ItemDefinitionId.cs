/*
 * Wraps the integer of an item kind; the implicit conversion to int lets it be passed straight to
 * int lookups such as ItemAsset.FindDefinition, which compare that number.
 */
namespace Game.Definitions;

public struct ItemDefinitionId : ITypedId<ItemDefinitionId>
{
    public int id;

    public ItemDefinitionId(int id) { this.id = id; }

    public static implicit operator ItemDefinitionId(int value) => new(value);

    public static implicit operator int(ItemDefinitionId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ItemDefinitionId>.Value => id;

    static ItemDefinitionId ITypedId<ItemDefinitionId>.FromInt(int value) => new(value);
}
