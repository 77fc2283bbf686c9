using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>
/// A schema of freely chosen properties: five stored lists, one per kind, and an editing view
/// (<see cref="propertyDefinitions"/>) that presents them as one ordered list. Reading rebuilds
/// the view from the lists; writing rebuilds the lists from the view, but only when the view
/// has been built, so lists filled in code are never written out empty.
/// </summary>
public class BaseObjectDefinition : BaseDefinition, IJsonOnSerializing, IJsonOnDeserialized
{
    public List<StatDefinition> stats = new();
    public List<AttributeDefinition> attributes = new();
    public List<AssetReferenceDefinition> assetRefs = new();
    public List<ReferenceDefinition> refs = new();
    public List<EnumPropertyDefinition> enums = new();
    [JsonIgnore] public List<PropertyDefinition> propertyDefinitions = new();
    [JsonIgnore] private bool viewBuilt;

    public BaseObjectDefinition() { }

    public BaseObjectDefinition(string name) : base(name) { }

    public StatDefinition? FindStat(int id) => stats.Find(s => s.id == id);

    public StatDefinition? FindStat(string name) => stats.Find(s => string.Equals(s.name, name, StringComparison.Ordinal));

    public AttributeDefinition? FindAttribute(int id) => attributes.Find(a => a.id == id);

    public AttributeDefinition? FindAttribute(string name) => attributes.Find(a => string.Equals(a.name, name, StringComparison.Ordinal));

    public ReferenceDefinition? FindRef(int id) => refs.Find(r => r.id == id);

    public ReferenceDefinition? FindRef(string name) => refs.Find(r => string.Equals(r.name, name, StringComparison.Ordinal));

    public EnumPropertyDefinition? FindEnum(int id) => enums.Find(e => e.id == id);

    public EnumPropertyDefinition? FindEnum(string name) => enums.Find(e => string.Equals(e.name, name, StringComparison.Ordinal));

    /// <summary>Rebuilds the editing view; call it after filling the five lists in code.</summary>
    public void DoDeserialize() => OnAfterDeserialize();

    /// <summary>Rebuilds the view: stats, attributes, refs, asset refs, then enums, each in list order.</summary>
    public virtual void OnAfterDeserialize()
    {
        propertyDefinitions ??= new List<PropertyDefinition>();
        propertyDefinitions.Clear();
        foreach (var stat in stats) propertyDefinitions.Add(new PropertyDefinition(stat));
        foreach (var attribute in attributes) propertyDefinitions.Add(new PropertyDefinition(attribute));
        foreach (var reference in refs) propertyDefinitions.Add(new PropertyDefinition(reference));
        foreach (var assetRef in assetRefs) propertyDefinitions.Add(new PropertyDefinition(assetRef));
        foreach (var enumProperty in enums) propertyDefinitions.Add(new PropertyDefinition(enumProperty));
        viewBuilt = true;
    }

    /// <summary>Writes the view back into the five lists, in view order within each kind.</summary>
    public virtual void OnBeforeSerialize()
    {
        if (!viewBuilt) return;
        stats.Clear();
        attributes.Clear();
        refs.Clear();
        assetRefs.Clear();
        enums.Clear();
        foreach (var view in propertyDefinitions)
        {
            switch (view.type)
            {
                case PropertyType.Stat: stats.Add(view.statDefinition); break;
                case PropertyType.Attribute: attributes.Add(view.attributeDefinition); break;
                case PropertyType.Reference: refs.Add(view.referenceDefinition); break;
                case PropertyType.Enum: enums.Add(view.enumPropertyDefinition); break;
                case PropertyType.AssetReference: assetRefs.Add(view.assetReferenceDefinition); break;
            }
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
