/*
 * Wraps a user stat's integer as a type apart from UserAttributeId, so mixing the two fails to
 * compile although both convert to int.
 */
namespace Game.Definitions;

public struct UserStatId : ITypedId<UserStatId>
{
    public int id;

    public UserStatId(int id) { this.id = id; }

    public static implicit operator UserStatId(int value) => new(value);

    public static implicit operator int(UserStatId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<UserStatId>.Value => id;

    static UserStatId ITypedId<UserStatId>.FromInt(int value) => new(value);
}
