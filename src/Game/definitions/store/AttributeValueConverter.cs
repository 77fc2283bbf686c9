using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>An attribute value as its type plus whichever of text, sprite and prefab is set.</summary>
internal sealed class AttributeValueConverter : JsonConverter<AttributeValue>
{
    public override AttributeValue Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("An AttributeValue must be an object.");
        var value = new AttributeValue();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var field = reader.GetString();
            reader.Read();
            switch (field)
            {
                case "type": value.type = JsonSerializer.Deserialize<AttributeType>(ref reader, options); break;
                case "text": value.text = reader.GetString(); break;
                case "sprite": value.sprite = JsonSerializer.Deserialize<SpriteRef>(ref reader, options); break;
                case "prefab": value.prefab = JsonSerializer.Deserialize<TemplateRef>(ref reader, options); break;
                default:
                    AssetReadContext.Warn($"unknown AttributeValue field \"{field}\" ignored.");
                    reader.Skip();
                    break;
            }
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, AttributeValue value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("type");
        JsonSerializer.Serialize(writer, value.type, options);
        if (value.text is not null) writer.WriteString("text", value.text);
        if (value.sprite is not null) writer.WriteString("sprite", value.sprite.key);
        if (value.prefab is not null) writer.WriteString("prefab", value.prefab.ToString());
        writer.WriteEndObject();
    }
}
