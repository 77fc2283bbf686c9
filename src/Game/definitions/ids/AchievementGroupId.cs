/*
 * Gives an achievement group's integer its own type; it converts implicitly from and to int, and
 * generic code reaches the same integer through ITypedId's Value and FromInt.
 */
namespace Game.Definitions;

public struct AchievementGroupId : ITypedId<AchievementGroupId>
{
    public int groupId;

    public AchievementGroupId(int groupId) { this.groupId = groupId; }

    public static implicit operator AchievementGroupId(int value) => new(value);

    public static implicit operator int(AchievementGroupId value) => value.groupId;

    public override readonly string ToString() => groupId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<AchievementGroupId>.Value => groupId;

    static AchievementGroupId ITypedId<AchievementGroupId>.FromInt(int value) => new(value);
}
