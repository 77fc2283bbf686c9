/*
 * Identifies a quest by its id and carries its quest group alongside; going through int drops the
 * group, so a round trip comes back with -1.
 */
namespace Game.Definitions;

/// <summary>Made from an integer, <see cref="groupId"/> is -1; only <see cref="id"/> converts back.</summary>
public struct QuestId : ITwoPartId<QuestId>
{
    public int groupId;
    public int id;

    public QuestId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator QuestId(int value) => new(value);

    public static implicit operator int(QuestId value) => value.id;

    public override readonly string ToString() => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    readonly int ITypedId<QuestId>.Value => id;

    readonly int ITwoPartId<QuestId>.Parent => groupId;

    static string ITwoPartId<QuestId>.ParentField => nameof(groupId);

    static string ITwoPartId<QuestId>.IdField => nameof(id);

    static QuestId ITypedId<QuestId>.FromInt(int value) => new(value);

    /// <summary>
    /// Keeps both parts, unlike FromInt: Create(2, 15) has group 2 and id 15, while FromInt(15) has
    /// group -1 and the same id.
    /// </summary>
    static QuestId ITwoPartId<QuestId>.Create(int parent, int id) => new() { groupId = parent, id = id };
}
