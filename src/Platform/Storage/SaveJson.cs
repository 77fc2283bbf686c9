using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Storage;

/// <summary>The serializer options of save files: public fields and [JsonInclude] members, date-times with their kind.</summary>
internal static class SaveJson
{
    public static JsonSerializerOptions OptionsFor(SaveTypeRegistry types)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(types.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new KindKeepingDateTimeConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// Writes the wall-clock value and the kind ("Z" UTC, "L" local, nothing unspecified) so a
    /// local time reads back as the same local time, even at <see cref="DateTime.MinValue"/>.
    /// </summary>
    private sealed class KindKeepingDateTimeConverter : JsonConverter<DateTime>
    {
        private const string Layout = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.GetString() ?? throw new JsonException("date-time is null");
            var kind = DateTimeKind.Unspecified;
            if (text.EndsWith('Z')) kind = DateTimeKind.Utc;
            else if (text.EndsWith('L')) kind = DateTimeKind.Local;
            var body = kind == DateTimeKind.Unspecified ? text : text[..^1];
            if (!DateTime.TryParseExact(body, Layout, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value))
                throw new JsonException($"bad date-time \"{text}\"");
            return DateTime.SpecifyKind(value, kind);
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            var suffix = value.Kind switch { DateTimeKind.Utc => "Z", DateTimeKind.Local => "L", _ => "" };
            writer.WriteStringValue(value.ToString(Layout, CultureInfo.InvariantCulture) + suffix);
        }
    }
}
