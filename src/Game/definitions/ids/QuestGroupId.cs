/*
 * Wraps a quest group's integer, the number a QuestId carries as its parent; the field is named
 * groupId, but it is the whole id and what Value returns.
 */
namespace Game.Definitions;

public struct QuestGroupId : ITypedId<QuestGroupId>
{
    public int groupId;

    public QuestGroupId(int groupId) { this.groupId = groupId; }

    public static implicit operator QuestGroupId(int value) => new(value);

    public static implicit operator int(QuestGroupId value) => value.groupId;

    public override readonly string ToString() => groupId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<QuestGroupId>.Value => groupId;

    static QuestGroupId ITypedId<QuestGroupId>.FromInt(int value) => new(value);
}
