using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A property whose values come from a named enumeration of the game definition asset.</summary>
public class EnumPropertyDefinition : BaseData
{
    public int definitionId;
    public bool savable;
    public bool distinct;
    public int colWidth = 80;
    [JsonIgnore] private EnumDefinition? _definition;

    public EnumPropertyDefinition() { }

    public EnumPropertyDefinition(string name) : base(name) { }

    /// <summary>The enumeration, cached once found; a miss is not cached, so it is looked up again.</summary>
    public EnumDefinition? Definition => _definition ??= GameDefinitionAsset.Ins?.FindEnum(definitionId);
}
