using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Definitions;

/// <summary>
/// The one JSON form of content, shared by the asset store and record copies: public fields
/// (and [JsonInclude] members) in declared order with bases first, enums by name (numbers read
/// too), comments and trailing commas allowed, a missing or null nested record or list left
/// at its constructor default, and a null entry of a list dropped with a warning.
/// </summary>
public static class GameAssetJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    /// <summary>A deep copy through the stored form: same runtime type, shared image and template objects.</summary>
    public static object Copy(object source)
    {
        var type = source.GetType();
        var bytes = JsonSerializer.SerializeToUtf8Bytes(source, type, Options);
        return JsonSerializer.Deserialize(bytes, type, Options)
            ?? throw new InvalidOperationException($"A copy of {type.Name} read back as nothing.");
    }

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
            // Content files are never embedded in HTML; keep their text readable.
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { StoredFieldsOnly, BasesFirst, NullKeepsDefault, DropNullEntries } },
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new StatValueConverter());
        options.Converters.Add(new AttributeValueConverter());
        options.Converters.Add(new SpriteRefConverter());
        options.Converters.Add(new TemplateRefConverter());
        options.Converters.Add(new MixerGroupRefConverter());
        options.Converters.Add(new TypedIdConverterFactory());
        options.MakeReadOnly();
        return options;
    }

    // Computed properties (Datas, CheatEnabled, Definition) are views, not stored data.
    internal static void StoredFieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].AttributeProvider is PropertyInfo property && !property.IsDefined(typeof(JsonIncludeAttribute)))
                info.Properties.RemoveAt(i);
        }
    }

    /// <summary>Orders members base class first, then in declaration order, so files read top-down like the types.</summary>
    internal static void BasesFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties
            .OrderBy(p => p.AttributeProvider is MemberInfo m ? Depth(m.DeclaringType) : int.MaxValue)
            .ThenBy(p => p.AttributeProvider is MemberInfo m ? m.MetadataToken : int.MaxValue)
            .ToList();
        info.Properties.Clear();
        foreach (var property in ordered) info.Properties.Add(property);
    }

    private static void NullKeepsDefault(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var property in info.Properties)
        {
            if (property.Set is not { } set || !IsRecordOrList(property.PropertyType)) continue;
            property.Set = (target, value) => { if (value is not null) set(target, value); };
        }
    }

    /// <summary>
    /// Before a record's own after-read step (which builds maps from its lists), drops every null
    /// entry of its lists and arrays, one warning each naming the file, the list and the index. No
    /// code that walks a list expects a hole in it. Nested records have finished reading by then.
    /// </summary>
    internal static void DropNullEntries(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var lists = info.Properties.Where(p => p.Get is not null && ElementType(p.PropertyType) is { IsValueType: false }).ToList();
        if (lists.Count == 0) return;
        var afterRead = info.OnDeserialized;
        info.OnDeserialized = record =>
        {
            foreach (var property in lists) DropNulls(record, property, info.Type.Name);
            afterRead?.Invoke(record);
        };
    }

    private static void DropNulls(object record, JsonPropertyInfo property, string owner)
    {
        switch (property.Get!(record))
        {
            case Array array when Array.IndexOf(array, null) >= 0:
                var kept = new List<object?>();
                for (var i = 0; i < array.Length; i++)
                {
                    if (array.GetValue(i) is { } entry) kept.Add(entry);
                    else AssetReadContext.Warn($"{owner}.{property.Name}[{i}] is null; the entry is dropped.");
                }
                if (property.Set is { } set)
                {
                    var shorter = Array.CreateInstance(array.GetType().GetElementType()!, kept.Count);
                    for (var i = 0; i < kept.Count; i++) shorter.SetValue(kept[i], i);
                    set(record, shorter);
                }
                break;
            case System.Collections.IList list when list.Contains(null):
                for (int i = 0, original = 0; i < list.Count; original++)
                {
                    if (list[i] is not null) { i++; continue; }
                    AssetReadContext.Warn($"{owner}.{property.Name}[{original}] is null; the entry is dropped.");
                    list.RemoveAt(i);
                }
                break;
        }
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    // Records and lists have a constructor default; images, templates and texts may be none.
    private static bool IsRecordOrList(Type type)
        => type.IsArray || (type.IsClass && type != typeof(string) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null);

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type?.BaseType; t is not null; t = t.BaseType) depth++;
        return depth;
    }
}
