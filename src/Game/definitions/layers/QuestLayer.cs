/*
 * Copies a quest's name and id and clones its reward, so changing the layer's reward leaves the
 * quest's alone.
 */
namespace Game.Definitions;

/// <summary>A layer's reward for one quest.</summary>
public class QuestLayer : Cloneable
{
    public string name = "";
    public int questId;
    public RewardDetail reward = new();

    public QuestLayer() { }

    public QuestLayer(QuestDetail quest)
    {
        name = quest.name;
        questId = quest.id;
        reward = (RewardDetail)quest.reward.Clone();
    }
}
