/*
 * Wraps a feature's integer for typed signatures; a default FeatureId holds 0, the same as one
 * converted from 0, so unset cannot be told apart.
 */
namespace Game.Definitions;

public struct FeatureId : ITypedId<FeatureId>
{
    public int id;

    public FeatureId(int id) { this.id = id; }

    public static implicit operator FeatureId(int value) => new(value);

    public static implicit operator int(FeatureId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<FeatureId>.Value => id;

    static FeatureId ITypedId<FeatureId>.FromInt(int value) => new(value);
}
