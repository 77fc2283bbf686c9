/*
 * Identifies an item by its id and carries the item's kind alongside; lookups by int see the id
 * alone, and only Create sets the kind.
 */
namespace Game.Definitions;

/// <summary>Made from an integer, <see cref="definitionId"/> is -1; only <see cref="id"/> converts back.</summary>
public struct ItemId : ITwoPartId<ItemId>
{
    public int definitionId;
    public int id;

    public ItemId(int id)
    {
        definitionId = -1;
        this.id = id;
    }

    public static implicit operator ItemId(int value) => new(value);

    public static implicit operator int(ItemId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<ItemId>.Value => id;

    readonly int ITwoPartId<ItemId>.Parent => definitionId;

    static string ITwoPartId<ItemId>.ParentField => nameof(definitionId);

    static string ITwoPartId<ItemId>.IdField => nameof(id);

    static ItemId ITypedId<ItemId>.FromInt(int value) => new(value);

    /// <summary>
    /// The kind must be assigned here because the int constructor would leave -1: Create(4, 70)
    /// gives definitionId 4, and converting it yields 70.
    /// </summary>
    static ItemId ITwoPartId<ItemId>.Create(int parent, int id) => new() { definitionId = parent, id = id };
}
