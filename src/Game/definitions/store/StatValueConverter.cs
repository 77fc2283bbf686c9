/*
 * Converts a StatValue between a tagged JSON object and its type plus 32 raw bits. Reading gathers
 * the fields in whatever order they come and builds the value only after the closing brace,
 * because the type decides how the number is understood. Writing chooses the number field from the
 * type and from whether the float is finite.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>
/// Writes {"m_Type":"Int","m_IntValue":5} or {"m_Type":"Float","m_FloatValue":1.5}; reads those
/// and the bit-pattern form, where a float's bits sit in "m_IntValue". A float JSON numbers
/// cannot hold (NaN, infinity) is written in the bit-pattern form.
/// </summary>
internal sealed class StatValueConverter : JsonConverter<StatValue>
{
    public override StatValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A StatValue must be an object.");
        var type = StatValueType.Int;
        int? bits = null;
        float? floatValue = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var field = reader.GetString();
            reader.Read();
            switch (field)
            {
                case "m_Type": type = ReadType(ref reader); break;
                case "m_IntValue": bits = reader.GetInt32(); break;
                case "m_FloatValue": floatValue = reader.GetSingle(); break;
                default:
                    AssetReadContext.Warn($"unknown StatValue field \"{field}\" ignored.");
                    // Moves past the whole value, nested objects included, so that the loop's next
                    // Read lands on a field name or the closing brace.
                    reader.Skip();
                    break;
            }
        }
        // The float field counts only for type Float; otherwise the bits are taken raw. Float with
        // m_IntValue 1069547520 (0x3FC00000) gives 1.5, and an empty object gives Int 0.
        if (type == StatValueType.Float && floatValue is { } f) return f;
        return StatValue.FromBits(type, bits ?? 0);
    }

    public override void Write(Utf8JsonWriter writer, StatValue value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("m_Type", value.type.ToString());
        var asFloat = BitConverter.Int32BitsToSingle(value.Bits);
        if (value.type == StatValueType.Float && float.IsFinite(asFloat)) writer.WriteNumber("m_FloatValue", asFloat);
        else writer.WriteNumber("m_IntValue", value.Bits);
        writer.WriteEndObject();
    }

    private static StatValueType ReadType(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && number is 0 or 1)
            return (StatValueType)number;
        // Enum.TryParse also accepts digits in quotes, so IsDefined is needed to turn away numbers
        // that name no member.
        if (reader.TokenType == JsonTokenType.String && Enum.TryParse<StatValueType>(reader.GetString(), ignoreCase: false, out var named) && Enum.IsDefined(named))
            return named;
        throw new JsonException("A StatValue's m_Type must be Int or Float (0 or 1).");
    }
}
