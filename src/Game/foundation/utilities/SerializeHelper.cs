using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Foundation;

/// <summary>JSON to and from objects with one shared set of options: stored fields only, compact output.</summary>
public static class SerializeHelper
{
    /// <summary>
    /// Shared for the run; System.Text.Json caches type metadata per options object. A record's
    /// data is its fields: public ones, and others marked [JsonInclude]. Properties are left out
    /// unless marked [JsonInclude], because they are computed from the fields (a range's length)
    /// and would be written as data that reads back into nothing.
    /// </summary>
    public static readonly JsonSerializerOptions serializer = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepStoredFieldsOnly } },
    };

    public static string Serialize<T>(T instance) => JsonSerializer.Serialize(instance, serializer);

    /// <summary>
    /// Reads <paramref name="json"/> as a T. Text that is not JSON and a value that does not fit T
    /// (a string where a number belongs) both raise <see cref="JsonException"/>; a half-filled T is never returned.
    /// </summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, serializer);

    private static void KeepStoredFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            if (member is PropertyInfo && !member.IsDefined(typeof(JsonIncludeAttribute), inherit: true))
                info.Properties.RemoveAt(i);
        }
    }
}
