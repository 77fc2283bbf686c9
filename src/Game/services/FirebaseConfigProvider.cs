using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Platform.Backend;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Remote configuration answered by the backend's service: its server values once fetched and
/// activated, else the in-app defaults. A read whose key the service does not know, or whose text
/// does not convert, gives the caller's default and registers it as the key's in-app default.
/// One fetch-and-activate per run, once the backend is available; its result is announced through
/// <see cref="BackendServices.OnRemoteConfigFetchedCompleted"/>. Main thread.
/// </summary>
public partial class FirebaseConfigProvider : RemoteConfigProvider
{
    public const string NullDefaultMessage = "defaultValue must not null!";

    private static readonly JsonSerializerOptions FieldJson = new() { IncludeFields = true };

    private readonly LocalRemoteConfig? service;
    private bool initialized;

    /// <param name="service">The backend's remote configuration; null only for a subclass that answers values itself.</param>
    public FirebaseConfigProvider(LocalRemoteConfig? service) => this.service = service;

    [GeneratedRegex("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TruePattern();

    [GeneratedRegex("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex FalsePattern();

    /// <summary>Starts the one fetch now when the backend is up, else as soon as it is.</summary>
    public override void Init()
    {
        if (initialized) return;
        initialized = true;
        if (BackendServices.Initialized) Fetch();
        else BackendServices.onInitialized += Fetch;
    }

    private async void Fetch()
    {
        if (service is null) return;
        bool fetched;
        try
        {
            // Resumes on the main thread, so the result is announced there.
            fetched = await service.FetchAndActivateAsync();
        }
        catch (Exception e)
        {
            Log.Warning("Remote config fetch failed: " + e.Message);
            return;
        }
        BackendServices.NotifyRemoteConfigFetchedCompleted(fetched);
    }

    /// <summary>The service's value of <paramref name="key"/>.</summary>
    protected virtual RemoteConfigValue GetValue(string key) => service?.GetValue(key) ?? new RemoteConfigValue("", RemoteConfigSource.None);

    public override void SetDefault(string key, object defaultValue) => service?.SetDefault(key, defaultValue);

    public override int GetInt(string key, int defaultValue)
        => Read(key, defaultValue, static text => checked((int)long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)));

    public override long GetLong(string key, long defaultValue)
        => Read(key, defaultValue, static text => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public override double GetDouble(string key, double defaultValue)
        => Read(key, defaultValue, static text => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));

    public override string GetString(string key, string defaultValue) => Read(key, defaultValue, static text => text);

    public override bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, static text =>
    {
        if (TruePattern().IsMatch(text)) return true;
        if (FalsePattern().IsMatch(text)) return false;
        throw new FormatException("not a boolean");
    });

    /// <summary>
    /// Fills <paramref name="defaultValue"/> from the key's JSON object: the fields it names take its
    /// values, the others keep theirs. The whole text is converted before the object is touched,
    /// so a text that does not fit leaves it as it was.
    /// </summary>
    public override T Get<T>(string key, T defaultValue)
    {
        if (defaultValue is null) throw new NullReferenceException(NullDefaultMessage);
        string text;
        try { text = GetValue(key).Text; }
        catch (Exception e)
        {
            Log.Warning($"Remote config {key} could not be read: {e.Message}");
            return defaultValue;
        }
        if (string.IsNullOrEmpty(text)) return defaultValue;
        try
        {
            foreach (var (assign, value) in Convert(defaultValue.GetType(), text)) assign(defaultValue, value);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Remote config {key} does not fit {typeof(T).Name} ({e.Message}); the default is kept unchanged");
        }
        return defaultValue;
    }

    /// <summary>Every named member's setter with its converted value; throws before any is set.</summary>
    private static List<(Action<object, object?> assign, object? value)> Convert(Type type, string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("the value is not a JSON object");
        var assignments = new List<(Action<object, object?>, object?)>();
        foreach (var (name, node) in root)
        {
            var member = type.GetMember(name, MemberTypes.Field | MemberTypes.Property, BindingFlags.Public | BindingFlags.Instance).FirstOrDefault();
            switch (member)
            {
                case FieldInfo field when !field.IsInitOnly:
                    assignments.Add((field.SetValue, Value(node, field.FieldType)));
                    break;
                case PropertyInfo property when property.CanWrite && property.GetIndexParameters().Length == 0:
                    assignments.Add((property.SetValue, Value(node, property.PropertyType)));
                    break;
            }
        }
        return assignments;
    }

    private static object? Value(JsonNode? node, Type type)
    {
        if (node is null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null ? null : throw new JsonException("null for a value of " + type.Name);
        return node.Deserialize(type, FieldJson);
    }

    private T Read<T>(string key, T defaultValue, Func<string, T> convert) where T : notnull
    {
        RemoteConfigValue value;
        try { value = GetValue(key); }
        catch (Exception e)
        {
            Log.Warning($"Remote config {key} could not be read: {e.Message}");
            return Fallback(key, defaultValue);
        }
        // A key the service does not know keeps the caller's default, bools and texts included.
        if (value.Source == RemoteConfigSource.None) return Fallback(key, defaultValue);
        try { return convert(value.Text); }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning($"Remote config {key} = \"{value.Text}\" is not a {typeof(T).Name} ({e.Message}); the default {defaultValue} is used");
            return Fallback(key, defaultValue);
        }
    }

    private T Fallback<T>(string key, T defaultValue) where T : notnull
    {
        SetDefault(key, defaultValue);
        return defaultValue;
    }
}
