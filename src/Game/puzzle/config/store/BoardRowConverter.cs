/*
 * Converts board rows through StoredRow, a plain holder of one cell array. Both directions use
 * GameConfigJson.Compact, which lacks this converter and does not indent, so each row stays on one
 * line.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Game.Foundation;

namespace Game.Puzzle;

/// <summary>Writes a board's rows one per line ({"inner":[...]}), so a stored board reads like the board.</summary>
internal sealed class BoardRowConverter : JsonConverter<List<ListWrapper<SlotData>>>
{
    private sealed class StoredRow
    {
        public SlotData[]? inner;
    }

    public override List<ListWrapper<SlotData>>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var stored = JsonSerializer.Deserialize<List<StoredRow?>>(ref reader, GameConfigJson.Compact);
        // A null row or null inner becomes a row of zero cells, which CheckShape then reports.
        return stored?.Select(row => new ListWrapper<SlotData>(0) { inner = row?.inner ?? [] }).ToList();
    }

    public override void Write(Utf8JsonWriter writer, List<ListWrapper<SlotData>> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // Raw values get no indentation from the writer, so each row brings its own line break and
        // spaces.
        var indent = "\n" + new string(' ', writer.CurrentDepth * 2);
        foreach (var row in value)
        {
            var line = JsonSerializer.Serialize(new StoredRow { inner = row.inner }, GameConfigJson.Compact);
            writer.WriteRawValue(indent + line, skipInputValidation: true);
        }
        writer.WriteEndArray();
    }
}
