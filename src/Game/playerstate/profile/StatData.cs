using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>One plain stat of the profile. Only the value is saved; the rest comes from the definition after each load.</summary>
public class StatData
{
    [JsonIgnore] public int id;
    [JsonIgnore] public string name = "";
    [JsonIgnore] public bool sync;
    [JsonConverter(typeof(StatValueConverter))] public StatValue value;

    public StatData() { }

    public StatData(StatValue value) => this.value = value;

    [JsonIgnore] public StatValue Value => value;

    internal void Describe(StatDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        sync = definition.sync;
    }
}
