using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Platform.Backend;

/// <summary>
/// Converts objects to document values and back by exact public member names. Reading keeps
/// the constructor's value for members the document lacks and fails, naming the field, on a
/// value of the wrong kind. Type names in documents ("$type" or any other) are never read.
/// </summary>
public static class DocumentMapper
{
    /// <summary>
    /// Shared by all threads. Each Member keeps one converter instance that is reused across calls,
    /// so a converter must not hold state between them.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Member[]> Members = new();

    /// <summary>The document value of <paramref name="value"/>: null, bool, long, double, string,
    /// UTC DateTime, List of values or Dictionary of text to values. Always a fresh copy.</summary>
    public static object? ToDocumentValue(object? value, string field = "")
    {
        switch (value)
        {
            case null: return null;
            case bool or string or long or double: return value;
            case int or short or sbyte or byte or ushort or uint: return Convert.ToInt64(value, CultureInfo.InvariantCulture);
            // A plain cast of a value above 9223372036854775807 would wrap to a negative number.
            case ulong u: return u <= long.MaxValue ? (long)u : throw WrongKind(field, "an integer above the 64-bit range");
            // The nearest float is widened exactly, so 0.1f is stored as 0.10000000149011612.
            case float f: return (double)f;
            case decimal d: return (double)d;
            // Local times are shifted to UTC. An unspecified time is taken as UTC already and only
            // relabelled, so 12:00 stays 12:00.
            case DateTime t: return t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
            case DateTimeOffset o: return o.UtcDateTime;
            // Enums are stored by number: renaming a member keeps old documents readable,
            // renumbering it changes their meaning.
            case Enum e: return Convert.ToInt64(e, CultureInfo.InvariantCulture);
            // Maps must be caught before IEnumerable, which they also implement; otherwise they
            // would be stored as lists of pairs. The string case stands above for the same reason.
            case IDictionary map:
                var copy = new Dictionary<string, object?>();
                foreach (DictionaryEntry entry in map)
                {
                    // Keys become culture-free text, 7 as "7" and an enum key as its name;
                    // ParseKey reverses this. If two keys give the same text, the later entry
                    // wins.
                    var key = Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "";
                    copy[key] = ToDocumentValue(entry.Value, Join(field, key));
                }
                return copy;
            case IEnumerable list:
                var items = new List<object?>();
                var i = 0;
                foreach (var item in list) items.Add(ToDocumentValue(item, $"{field}[{i++}]"));
                return items;
            default:
                return ToDocument(value, field);
        }
    }

    /// <summary>The map of an object's public fields and settable properties.</summary>
    public static Dictionary<string, object?> ToDocument(object value, string field = "")
    {
        if (value is IDictionary) return (Dictionary<string, object?>)ToDocumentValue(value, field)!;
        var map = new Dictionary<string, object?>();
        foreach (var member in MembersOf(value.GetType()))
        {
            var raw = member.Get(value);
            // A converter's result is mapped as well, so it may return an int, a list or an object
            // rather than a finished document value.
            map[member.Name] = ToDocumentValue(member.Converter != null ? member.Converter.ToDocument(raw) : raw, Join(field, member.Name));
        }
        return map;
    }

    public static T FromDocument<T>(IReadOnlyDictionary<string, object?> data) => (T)FromDocumentValue(ToMap(data), typeof(T), "")!;

    /// <summary>Reads a document value as <paramref name="target"/>; <paramref name="field"/> names it in errors.</summary>
    public static object? FromDocumentValue(object? value, Type target, string field)
    {
        // The stored value is handed over as it is, without a copy.
        if (target == typeof(object)) return value;
        var underlying = Nullable.GetUnderlyingType(target);
        if (value == null)
        {
            // Null is accepted for a reference type or a Nullable; nullability annotations on
            // reference types are not consulted.
            if (!target.IsValueType || underlying != null) return null;
            throw WrongKind(field, "null");
        }
        // From here on int? is treated as int; the boxed result can be assigned to either.
        if (underlying != null) target = underlying;
        if (target == typeof(string)) return value as string ?? throw WrongKind(field, KindOf(value), "text");
        if (target == typeof(bool)) return value is bool b ? b : throw WrongKind(field, KindOf(value), "bool");
        if (target.IsEnum)
        {
            // Any number is accepted, whether or not the enum defines a member for it.
            if (value is long n) return Enum.ToObject(target, n);
            throw WrongKind(field, KindOf(value), target.Name);
        }
        if (IsInteger(target))
        {
            // A stored double is refused even when it is whole, such as 3.0. A long that does not
            // fit the target, such as 300 for a byte, is reported as out of range.
            if (value is not long n) throw WrongKind(field, KindOf(value), target.Name);
            try { return Convert.ChangeType(n, target, CultureInfo.InvariantCulture); }
            catch (OverflowException) { throw WrongKind(field, $"{n}, out of range", target.Name); }
        }
        if (target == typeof(double) || target == typeof(float) || target == typeof(decimal))
        {
            // Whole numbers are accepted too, so a member that was once an int can become a
            // double: 3 reads as 3.0.
            if (value is double or long) return Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            throw WrongKind(field, KindOf(value), target.Name);
        }
        if (target == typeof(DateTime)) return value is DateTime t ? t : throw WrongKind(field, KindOf(value), "timestamp");
        // The offset comes from the DateTime's Kind, so a UTC value gives an offset of zero.
        if (target == typeof(DateTimeOffset)) return value is DateTime o ? new DateTimeOffset(o) : throw WrongKind(field, KindOf(value), "timestamp");
        if (target.IsArray)
        {
            var items = value as List<object?> ?? throw WrongKind(field, KindOf(value), "array");
            var element = target.GetElementType()!;
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++) array.SetValue(FromDocumentValue(items[i], element, $"{field}[{i}]"), i);
            return array;
        }
        if (DictionaryTypes(target) is { } mapTypes)
        {
            var map = value as Dictionary<string, object?> ?? throw WrongKind(field, KindOf(value), "map");
            // A Dictionary is built even when the member is declared as one of the interfaces,
            // since it implements them.
            var result = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(mapTypes.Key, mapTypes.Value))!;
            foreach (var (key, item) in map)
                result[ParseKey(key, mapTypes.Key, field)] = FromDocumentValue(item, mapTypes.Value, Join(field, key));
            if (target.IsAssignableFrom(result.GetType())) return result;
            throw WrongKind(field, "map", target.Name);
        }
        if (ListElementType(target) is { } elementType)
        {
            var items = value as List<object?> ?? throw WrongKind(field, KindOf(value), "array");
            var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
            for (var i = 0; i < items.Count; i++) list.Add(FromDocumentValue(items[i], elementType, $"{field}[{i}]"));
            if (target.IsAssignableFrom(list.GetType())) return list;
            throw WrongKind(field, "array", target.Name);
        }
        // Whatever type is left is read member by member and so needs a map.
        if (value is not Dictionary<string, object?> fields) throw WrongKind(field, KindOf(value), target.Name);
        // Needs a parameterless constructor, except for structs. A struct stays boxed in this
        // variable, so the setters below change the very instance that is returned.
        var instance = Activator.CreateInstance(target)
            ?? throw new BackendException(BackendFailure.InvalidArgument, $"{target.Name} cannot be created");
        foreach (var member in MembersOf(target))
        {
            // Only a missing field keeps the constructor's value. A stored null is still passed
            // on: it clears a string and fails for an int.
            if (member.Set == null || !fields.TryGetValue(member.Name, out var stored)) continue; // keeps the constructor's value
            var path = Join(field, member.Name);
            member.Set(instance, member.Converter != null
                ? member.Converter.FromDocument(stored, member.Type)
                : FromDocumentValue(stored, member.Type, path));
        }
        return instance;
    }

    /// <summary>
    /// FromDocumentValue recognises maps only as this concrete Dictionary type, so other
    /// implementations are copied into one.
    /// </summary>
    internal static Dictionary<string, object?> ToMap(IReadOnlyDictionary<string, object?> data)
        => data as Dictionary<string, object?> ?? data.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Turns key text back into the map's key type; enum keys are parsed by name. Text that does
    /// not fit is reported under the field's path.
    /// </summary>
    private static object ParseKey(string key, Type keyType, string field)
    {
        if (keyType == typeof(string)) return key;
        try
        {
            if (keyType.IsEnum) return Enum.Parse(keyType, key);
            return Convert.ChangeType(key, keyType, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException)
        {
            throw WrongKind(Join(field, key), "a key that is not " + keyType.Name);
        }
    }

    /// <summary>
    /// Compares the generic definition itself, so a class derived from Dictionary gives null.
    /// </summary>
    private static (Type Key, Type Value)? DictionaryTypes(Type target)
    {
        if (!target.IsGenericType) return null;
        var definition = target.GetGenericTypeDefinition();
        if (definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>))
        {
            var args = target.GetGenericArguments();
            return (args[0], args[1]);
        }
        return null;
    }

    /// <summary>
    /// Sets and other collection classes give null and are then expected to be stored as maps.
    /// </summary>
    private static Type? ListElementType(Type target)
    {
        if (!target.IsGenericType) return null;
        var definition = target.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
               || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>)
            ? target.GetGenericArguments()[0]
            : null;
    }

    private static bool IsInteger(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
                                             || t == typeof(sbyte) || t == typeof(ushort) || t == typeof(uint) || t == typeof(ulong);

    private static string KindOf(object value) => value switch
    {
        bool => "bool", long => "integer", double => "double", string => "text", DateTime => "timestamp",
        List<object?> => "array", Dictionary<string, object?> => "map", _ => value.GetType().Name,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions and
    /// the compiler sees that the path ends there.
    /// </summary>
    private static BackendException WrongKind(string field, string found, string? wanted = null)
        => new(BackendFailure.InvalidArgument,
            $"Field \"{(field.Length == 0 ? "(root)" : field)}\" holds {found}" + (wanted == null ? "" : $", not {wanted}"));

    /// <summary>
    /// The root has an empty name, which avoids a leading dot: "Level" at the top, "Arena.Level"
    /// below it.
    /// </summary>
    private static string Join(string field, string name) => field.Length == 0 ? name : field + "." + name;

    private static Member[] MembersOf(Type type) => Members.GetOrAdd(type, t =>
    {
        var list = new List<Member>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Readonly fields are left out in both directions.
            if (f.IsInitOnly || f.IsDefined(typeof(DocumentIgnoreAttribute))) continue;
            list.Add(new Member(f.Name, f.FieldType, f.GetValue, f.SetValue, ConverterOf(f)));
        }
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Indexers are skipped because they have no value without an argument.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod?.IsPublic != true || p.IsDefined(typeof(DocumentIgnoreAttribute))) continue;
            list.Add(new Member(p.Name, p.PropertyType, p.GetValue, p.SetMethod?.IsPublic == true ? p.SetValue : null, ConverterOf(p)));
        }
        return list.ToArray();
    });

    /// <summary>
    /// Runs while the member list is built, so a converter type that cannot be created or cast
    /// fails on the first use of the owning type.
    /// </summary>
    private static IDocumentFieldConverter? ConverterOf(MemberInfo member)
        => member.GetCustomAttribute<DocumentConverterAttribute>() is { } a
            ? (IDocumentFieldConverter)Activator.CreateInstance(a.ConverterType)!
            : null;

    private sealed record Member(string Name, Type Type, Func<object, object?> Get, Action<object, object?>? Set, IDocumentFieldConverter? Converter);
}
