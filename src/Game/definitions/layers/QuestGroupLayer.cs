/*
 * Copies a quest group's name and id and builds one QuestLayer for each quest the caller passes,
 * in the same order.
 */
namespace Game.Definitions;

/// <summary>A layer's quest rewards for one quest group.</summary>
public class QuestGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    public List<QuestLayer> quests = new();

    public QuestGroupLayer() { }

    public QuestGroupLayer(QuestGroupDetail group, List<QuestDetail> quests)
    {
        name = group.name;
        groupId = group.id;
        this.quests = quests.ConvertAll(q => new QuestLayer(q));
    }
}
