using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;

namespace Game.PlayerState;

/// <summary>One masked stat of the profile: an int held masked in memory and in the file.</summary>
public class SafeStatData
{
    [JsonIgnore] public int id;
    [JsonIgnore] public string name = "";
    [JsonIgnore] public bool sync;
    public SafeInt value = new(0);

    public SafeStatData() { }

    /// <summary>Built from an int value; a float raises an invalid-cast error.</summary>
    public SafeStatData(StatValue initValue) => value = new SafeInt((int)initValue);

    /// <summary>The value as an int <see cref="StatValue"/>.</summary>
    [JsonIgnore] public StatValue Value => value.Value;

    internal void Describe(StatDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        sync = definition.sync;
    }
}
