namespace Game.Definitions;

/// <summary>A named enumeration; the first name is the value a new enum instance starts with.</summary>
public class EnumDefinition : BaseDefinition
{
    public List<string> stringList = new();
    public int colWidth = 80;

    public EnumDefinition() { }

    public EnumDefinition(string name) : base(name) { }
}
