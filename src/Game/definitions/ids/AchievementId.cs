/*
 * Identifies an achievement by its id and carries the group alongside; ToString, Value and the int
 * conversions use the id alone, while Create fills both parts.
 */
namespace Game.Definitions;

/// <summary>Made from an integer, <see cref="groupId"/> is -1; only <see cref="id"/> converts back.</summary>
public struct AchievementId : ITwoPartId<AchievementId>
{
    public int groupId;
    public int id;

    public AchievementId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator AchievementId(int value) => new(value);

    public static implicit operator int(AchievementId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<AchievementId>.Value => id;

    readonly int ITwoPartId<AchievementId>.Parent => groupId;

    static string ITwoPartId<AchievementId>.ParentField => nameof(groupId);

    static string ITwoPartId<AchievementId>.IdField => nameof(id);

    static AchievementId ITypedId<AchievementId>.FromInt(int value) => new(value);

    /// <summary>
    /// A struct's new() starts from zeros without running the int constructor, so Create(3, 12)
    /// holds group 3, not -1, and converts to 12.
    /// </summary>
    static AchievementId ITwoPartId<AchievementId>.Create(int parent, int id) => new() { groupId = parent, id = id };
}
