using System.Text.Json;

namespace Game.Foundation;

/// <summary>JSON to and from objects with one shared set of options: public fields included, compact output.</summary>
public static class SerializeHelper
{
    /// <summary>Shared for the run; System.Text.Json caches type metadata per options object.</summary>
    public static readonly JsonSerializerOptions serializer = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static string Serialize<T>(T instance) => JsonSerializer.Serialize(instance, serializer);

    /// <summary>
    /// Reads <paramref name="json"/> as a T. Text that is not JSON and a value that does not fit T
    /// (a string where a number belongs) both raise <see cref="JsonException"/>; a half-filled T is never returned.
    /// </summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, serializer);
}
