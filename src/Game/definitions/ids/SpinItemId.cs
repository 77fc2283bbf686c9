/*
 * Identifies a spin's item by its id and carries the spin alongside; the int conversions, Value
 * and ToString ignore the spin, which is read through Parent.
 */
namespace Game.Definitions;

/// <summary>Made from an integer, <see cref="spinId"/> is -1; only <see cref="id"/> converts back.</summary>
public struct SpinItemId : ITwoPartId<SpinItemId>
{
    public int spinId;
    public int id;

    public SpinItemId(int id)
    {
        spinId = -1;
        this.id = id;
    }

    public static implicit operator SpinItemId(int value) => new(value);

    public static implicit operator int(SpinItemId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<SpinItemId>.Value => id;

    readonly int ITwoPartId<SpinItemId>.Parent => spinId;

    /// <summary>
    /// Taken with nameof, so renaming the field changes this string as well, and whatever matches
    /// on the text must follow.
    /// </summary>
    static string ITwoPartId<SpinItemId>.ParentField => nameof(spinId);

    static string ITwoPartId<SpinItemId>.IdField => nameof(id);

    static SpinItemId ITypedId<SpinItemId>.FromInt(int value) => new(value);

    static SpinItemId ITwoPartId<SpinItemId>.Create(int parent, int id) => new() { spinId = parent, id = id };
}
