namespace Game.Definitions;

/// <summary>A quest-group kind; kept for authoring.</summary>
public class QuestGroupDefinition : BaseDefinition
{
    public int period = -1;

    public QuestGroupDefinition() { }

    public QuestGroupDefinition(string name) : base(name) { }
}
