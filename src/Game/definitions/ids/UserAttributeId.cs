/*
 * Wraps a user attribute's integer; it is a mutable struct copied on assignment, so changing id on
 * one copy leaves the others as they were.
 */
namespace Game.Definitions;

public struct UserAttributeId : ITypedId<UserAttributeId>
{
    public int id;

    public UserAttributeId(int id) { this.id = id; }

    public static implicit operator UserAttributeId(int value) => new(value);

    public static implicit operator int(UserAttributeId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<UserAttributeId>.Value => id;

    static UserAttributeId ITypedId<UserAttributeId>.FromInt(int value) => new(value);
}
