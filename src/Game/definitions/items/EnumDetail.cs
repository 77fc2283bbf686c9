using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An item's value of one enum property: the chosen value's name.</summary>
public class EnumDetail
{
    public int id;
    public string name = "";
    public int definitionId;
    public bool distinct;

    [JsonIgnore] private EnumDefinition? _definition;

    public EnumDetail() { }

    /// <summary>Starts at the enumeration's first value; an enumeration without values is an out-of-range error.</summary>
    public EnumDetail(EnumPropertyDefinition definition)
    {
        id = definition.id;
        definitionId = definition.definitionId;
        var values = definition.Definition?.stringList ?? new List<string>();
        name = values[0];
    }

    public int Id => id;

    public EnumDefinition? Definition => _definition ??= GameDefinitionAsset.Ins?.enums.Find(e => e.id == definitionId);

    public override string ToString() => name;
}
