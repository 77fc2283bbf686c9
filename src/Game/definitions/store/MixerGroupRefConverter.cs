/*
 * Reads a mixer group by passing a non-empty JSON string to MixerGroupRef.Get and writes it back
 * as its name; an empty string becomes null instead of being looked up.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An audio mixer group as its name.</summary>
internal sealed class MixerGroupRefConverter : JsonConverter<MixerGroupRef>
{
    public override MixerGroupRef? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var name = reader.GetString();
        return string.IsNullOrEmpty(name) ? null : MixerGroupRef.Get(name);
    }

    public override void Write(Utf8JsonWriter writer, MixerGroupRef value, JsonSerializerOptions options) => writer.WriteStringValue(value.name);
}
