using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>
/// An array of exactly three slots, one per action argument. A short list is padded with
/// defaults and a warning, a null slot holds a default with a warning; a longer list is rejected,
/// since the extra arguments have no meaning.
/// </summary>
internal sealed class ThreeSlotArrayConverter<T> : JsonConverter<T[]> where T : new()
{
    private const int Slots = 3;

    public override T[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A list of {Slots} {typeof(T).Name} entries was expected.");
        var items = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (JsonSerializer.Deserialize<T>(ref reader, options) is { } item) items.Add(item);
            else
            {
                // A slot is a position: the hole keeps its place, with a default in it.
                AssetReadContext.Warn($"a list of {typeof(T).Name} holds null at slot {items.Count}; a default stands in.");
                items.Add(new T());
            }
        }
        if (items.Count > Slots) throw new JsonException($"A list of {typeof(T).Name} holds {items.Count} entries; at most {Slots} are allowed.");
        if (items.Count < Slots)
        {
            AssetReadContext.Warn($"a list of {typeof(T).Name} held {items.Count} of {Slots} entries; padded with defaults.");
            while (items.Count < Slots) items.Add(new T());
        }
        return items.ToArray();
    }

    public override void Write(Utf8JsonWriter writer, T[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
        writer.WriteEndArray();
    }
}
