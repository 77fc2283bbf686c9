/*
 * Turns a document value into JSON and back by recursion: Write dispatches on the runtime type,
 * Read on the JSON kind and then on a one-letter tag. Null, booleans, text and lists use plain
 * JSON, while long, double, DateTime and maps are wrapped in an object whose property name tells
 * Read which kind to rebuild. A tag or type added on one side therefore needs its counterpart on
 * the other.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.PlayerState;

/// <summary>
/// Document values (null, bool, long, double, text, UTC DateTime, lists, text-keyed maps) as JSON
/// that keeps each kind: numbers carry whether they are integers, so 150.0 reads back as a double.
/// </summary>
internal static class DocumentValueJson
{
    /// <summary>
    /// Only the exact types listed are accepted: an int or a float throws ArgumentException, so
    /// callers widen to long or double first. By then the writer may already hold part of an
    /// enclosing list or map.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case string s: writer.WriteStringValue(s); break;
            case long n: Tagged(writer, "l", n.ToString(CultureInfo.InvariantCulture)); break;
            // 150.0 becomes {"d":"150"} while the long 150 becomes {"l":"150"}; only the tag
            // separates them.
            case double d: Tagged(writer, "d", d.ToString("R", CultureInfo.InvariantCulture)); break;
            case DateTime t: Tagged(writer, "t", t.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture)); break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list) Write(writer, item);
                writer.WriteEndArray();
                break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                // The extra "m" level keeps user keys apart from tags: a map with the key "l" is
                // written as {"m":{"l":...}}, which Read cannot mistake for a tagged long.
                writer.WritePropertyName("m");
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    writer.WritePropertyName(key);
                    Write(writer, item);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
                break;
            default: throw new ArgumentException("not a document value: " + value.GetType().Name);
        }
    }

    /// <summary>
    /// Bare JSON numbers are refused, because Write puts numbers out as tagged text. Malformed
    /// tagged text fails with the parser's own exception, not JsonException.
    /// </summary>
    public static object? Read(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null: return null;
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String: return element.GetString();
            case JsonValueKind.Array: return element.EnumerateArray().Select(Read).ToList();
            case JsonValueKind.Object:
                if (element.TryGetProperty("m", out var map))
                {
                    var result = new Dictionary<string, object?>();
                    foreach (var property in map.EnumerateObject()) result[property.Name] = Read(property.Value);
                    return result;
                }
                if (element.TryGetProperty("l", out var n)) return long.Parse(n.GetString()!, NumberStyles.Integer, CultureInfo.InvariantCulture);
                if (element.TryGetProperty("d", out var d)) return double.Parse(d.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture);
                // RoundtripKind keeps the written UTC marker, so the final conversion leaves the
                // time unchanged.
                if (element.TryGetProperty("t", out var t))
                    return DateTime.Parse(t.GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
                throw new JsonException("unknown value tag");
            default: throw new JsonException("unexpected " + element.ValueKind);
        }
    }

    private static void Tagged(Utf8JsonWriter writer, string tag, string text)
    {
        writer.WriteStartObject();
        writer.WriteString(tag, text);
        writer.WriteEndObject();
    }
}
