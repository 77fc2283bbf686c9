namespace Game.Definitions;

/// <summary>A non-numeric property of a schema: a text, an image or a template.</summary>
public class AttributeDefinition : BaseData
{
    public string displayName = "";
    public SpriteRef? displayIcon;
    public bool deletable = true;
    public bool sync = true;
    public AttributeType type;
    public AttributeValue initValue;
    public int colWidth = 80;

    public AttributeDefinition() { }

    public AttributeDefinition(string name, AttributeType type) : base(name) { this.type = type; }
}
