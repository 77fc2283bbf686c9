using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An image as its path under GameAssets/ (optional "#sub"); a path leaving the folder is rejected.</summary>
internal sealed class SpriteRefConverter : JsonConverter<SpriteRef>
{
    public override SpriteRef? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var key = reader.GetString();
        if (string.IsNullOrEmpty(key)) return null;
        try { return SpriteRef.Get(key); }
        catch (ArgumentException e) { throw new JsonException(e.Message); }
    }

    public override void Write(Utf8JsonWriter writer, SpriteRef value, JsonSerializerOptions options) => writer.WriteStringValue(value.key);
}
