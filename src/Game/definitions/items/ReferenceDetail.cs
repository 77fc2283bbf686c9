namespace Game.Definitions;

/// <summary>An item's reference to another item of one kind; <see cref="referenceId"/> -1 until set.</summary>
public class ReferenceDetail
{
    public int id;
    public string name = "";
    public int itemDefinitionId;
    public int referenceId = -1;

    public ReferenceDetail() { }

    public ReferenceDetail(ReferenceDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        itemDefinitionId = definition.itemDefinitionId;
    }
}
