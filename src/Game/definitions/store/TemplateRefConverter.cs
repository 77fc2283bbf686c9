/*
 * Reads a template by checking the string's prefix, cutting it off and handing the remaining key
 * to TemplateRef.Get; writing puts out the value's ToString. An empty string reads as null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A scene-object template as "tpl:&lt;key&gt;".</summary>
internal sealed class TemplateRefConverter : JsonConverter<TemplateRef>
{
    public override TemplateRef? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        if (string.IsNullOrEmpty(text)) return null;
        // The length test rejects a bare prefix, which would otherwise ask for an empty key.
        if (!text.StartsWith(TemplateRef.Prefix, StringComparison.Ordinal) || text.Length == TemplateRef.Prefix.Length)
            throw new JsonException($"A template must be written \"{TemplateRef.Prefix}<key>\", not \"{text}\".");
        return TemplateRef.Get(text[TemplateRef.Prefix.Length..]);
    }

    public override void Write(Utf8JsonWriter writer, TemplateRef value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
