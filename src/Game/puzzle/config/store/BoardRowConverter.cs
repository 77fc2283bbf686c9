using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Puzzle;

/// <summary>Writes one board row as a single line ({"inner":[...]}), so a stored board reads like the board.</summary>
internal sealed class BoardRowConverter : JsonConverter<ListWrapper<SlotData>>
{
    private sealed class StoredRow
    {
        public SlotData[]? inner;
    }

    public override ListWrapper<SlotData>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var stored = JsonSerializer.Deserialize<StoredRow>(ref reader, GameConfigJson.Compact);
        if (stored is null) return null;
        return new ListWrapper<SlotData>(0) { inner = stored.inner ?? [] };
    }

    public override void Write(Utf8JsonWriter writer, ListWrapper<SlotData> value, JsonSerializerOptions options) =>
        writer.WriteRawValue(JsonSerializer.Serialize(new StoredRow { inner = value.inner }, GameConfigJson.Compact));
}
