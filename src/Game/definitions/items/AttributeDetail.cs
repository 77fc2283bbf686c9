/*
 * Starts an item's attribute from its schema definition; ItemDetail adds one per definition and
 * later finds it by the id they share.
 */
namespace Game.Definitions;

/// <summary>An item's value of one attribute property.</summary>
public class AttributeDetail
{
    public int id;
    public string name = "";
    public AttributeValue value;

    public AttributeDetail() { }

    public AttributeDetail(AttributeDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        value = definition.initValue;
    }
}
