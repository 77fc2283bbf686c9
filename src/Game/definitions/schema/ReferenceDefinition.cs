namespace Game.Definitions;

/// <summary>A property that points to an item of one item definition.</summary>
public class ReferenceDefinition : BaseDefinition
{
    public int itemDefinitionId;
    public int colWidth = 80;

    public ReferenceDefinition() { }

    public ReferenceDefinition(string name) : base(name) { }
}
