/*
 * Converts an item's stat map to and from JSON by handling the braces, keys and reader position
 * itself and handing each value to one shared StatValueConverter.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Definitions;

namespace Game.PlayerState;

/// <summary>An item's stats as an object of stat id (decimal text) to the stat value's stored form.</summary>
internal sealed class StatValueMapConverter : JsonConverter<Dictionary<int, StatValue>>
{
    private static readonly StatValueConverter values = new();

    public override Dictionary<int, StatValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("Item stats must be an object.");
        var map = new Dictionary<int, StatValue>();
        // Each pass starts on a property name and must leave the reader on its value's last token,
        // so the next Read reaches another name or the closing brace.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = int.Parse(reader.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture);
            reader.Read();
            // The indexer lets a repeated id overwrite the earlier value, where Add would throw.
            map[key] = values.Read(ref reader, typeof(StatValue), options);
        }
        return map;
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<int, StatValue> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, stat) in value)
        {
            // Invariant culture keeps a minus sign in the form Read parses, whatever the device's
            // language.
            writer.WritePropertyName(key.ToString(CultureInfo.InvariantCulture));
            values.Write(writer, stat, options);
        }
        writer.WriteEndObject();
    }
}
