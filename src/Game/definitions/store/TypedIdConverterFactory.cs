/*
 * Supplies JSON converters for id types that implement ITypedId of themselves. The serializer asks
 * CanConvert first, then CreateConverter picks the two-part or one-part converter by reflection
 * and closes it over the id type. Both turn a plain number into an id through FromInt; the
 * two-part one also accepts an object, which goes through Create. A parent of -1 stands for no
 * parent, in reading and writing alike.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>
/// Typed ids as integers. A two-part id whose parent is set is written as an object of both
/// fields, so it reads back whole; both forms are read. A null id is rejected.
/// </summary>
internal sealed class TypedIdConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => ImplementsOpen(typeToConvert, typeof(ITypedId<>));

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var converter = ImplementsOpen(typeToConvert, typeof(ITwoPartId<>))
            ? typeof(TwoPartIdConverter<>).MakeGenericType(typeToConvert)
            : typeof(OnePartIdConverter<>).MakeGenericType(typeToConvert);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>
    /// The interface's first argument must be the type itself: the nested converters are
    /// constrained that way, and MakeGenericType would throw for a type that implements the
    /// interface for another one.
    /// </summary>
    private static bool ImplementsOpen(Type type, Type open)
        => type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == open && i.GetGenericArguments()[0] == type);

    private sealed class OnePartIdConverter<T> : JsonConverter<T> where T : ITypedId<T>
    {
        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"A {typeof(T).Name} must be an integer.");
            return T.FromInt(reader.GetInt32());
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNumberValue(value.Value);
    }

    private sealed class TwoPartIdConverter<T> : JsonConverter<T> where T : ITwoPartId<T>
    {
        /// <summary>
        /// Without this the serializer would deal with null for a reference-type id itself, and
        /// neither Read's default case nor the null check in Write would get to reject it.
        /// </summary>
        public override bool HandleNull => true;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    return T.FromInt(reader.GetInt32());
                case JsonTokenType.StartObject:
                    // The fields may come in either order, and an absent one keeps its starting
                    // value: an object with only the id field, holding 7, ends in Create(-1, 7).
                    int parent = -1, id = 0;
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        var field = reader.GetString();
                        reader.Read();
                        if (field == T.ParentField) parent = reader.GetInt32();
                        else if (field == T.IdField) id = reader.GetInt32();
                        else
                        {
                            AssetReadContext.Warn($"unknown {typeof(T).Name} field \"{field}\" ignored.");
                            reader.Skip();
                        }
                    }
                    return T.Create(parent, id);
                default:
                    throw new JsonException($"A {typeof(T).Name} must be an integer or {{{T.ParentField},{T.IdField}}}, not {reader.TokenType}.");
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            if (value is null) throw new JsonException($"A {typeof(T).Name} must not be null.");
            // Parent -1 with value 7 is written as the bare number 7. Parent 2 with value 7 needs
            // the object, since the number alone would lose the 2.
            if (value.Parent == -1)
            {
                writer.WriteNumberValue(value.Value);
                return;
            }
            writer.WriteStartObject();
            writer.WriteNumber(T.ParentField, value.Parent);
            writer.WriteNumber(T.IdField, value.Value);
            writer.WriteEndObject();
        }
    }
}
