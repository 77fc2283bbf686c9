/*
 * Gathers the paths of JSON fields that have no counterpart in the serializer's own type metadata.
 * Scan starts Walk at the root with an empty path, and Walk goes down the JSON element and its
 * declared type side by side, adding to one shared list. Nothing is logged here;
 * GameAssetStore.Read turns the paths into warnings after deserializing has succeeded.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game.Definitions;

/// <summary>
/// Walks a parsed asset against the stored fields of its types and reports every field that
/// nothing reads (a misspelt name would otherwise be dropped in silence).
/// </summary>
internal static class UnknownFieldScanner
{
    public static List<string> Scan(JsonElement root, Type type, JsonSerializerOptions options)
    {
        var unknown = new List<string>();
        Walk(root, type, "", options, unknown, isRoot: true);
        return unknown;
    }

    private static void Walk(JsonElement element, Type type, string path, JsonSerializerOptions options, List<string> unknown, bool isRoot = false)
    {
        // A type with a custom converter has kind None and matches no case, so its inside is not
        // checked here; converters such as StatValueConverter warn for themselves. JSON null
        // matches no case either.
        var info = options.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                foreach (var field in element.EnumerateObject())
                {
                    // The store consumes "$type" at the root only; on a nested object it is looked
                    // up like any other field.
                    if (isRoot && field.Name == GameAssetStore.TypeField) continue;
                    var property = Find(info, field.Name);
                    if (property is null) unknown.Add(path + field.Name);
                    else Walk(field.Value, property.PropertyType, path + field.Name + ".", options, unknown);
                }
                break;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array && info.ElementType is { } elementType:
                var index = 0;
                // The path arrives ending in a dot, which is trimmed before the index: "slots."
                // becomes "slots[0].", and an unknown field x inside is listed as "slots[0].x".
                foreach (var item in element.EnumerateArray())
                    Walk(item, elementType, $"{path.TrimEnd('.')}[{index++}].", options, unknown);
                break;
            case JsonTypeInfoKind.Dictionary when element.ValueKind == JsonValueKind.Object && info.ElementType is { } valueType:
                foreach (var entry in element.EnumerateObject())
                    Walk(entry.Value, valueType, path + entry.Name + ".", options, unknown);
                break;
        }
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (property.Name == name) return property;
        return null;
    }
}
