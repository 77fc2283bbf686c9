using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine;
using Platform.Storage;

namespace Platform.Backend;

/// <summary>
/// Remote configuration answered from in-app defaults and, after a fetch-and-activate, from a
/// local overrides file ("remote-config.json": one JSON object of keys). Values are texts; a
/// damaged file is logged, kept aside and leaves the values as they were.
/// </summary>
public sealed class LocalRemoteConfig
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> server = new(StringComparer.Ordinal);
    private readonly BackendWorker worker;
    private readonly BackendSwitches switches;

    public string OverridesPath { get; }

    internal LocalRemoteConfig(string overridesPath, BackendWorker worker, BackendSwitches switches)
    {
        OverridesPath = overridesPath;
        this.worker = worker;
        this.switches = switches;
    }

    /// <summary>Sets in-app defaults; numbers and bools are written in the invariant culture, records as JSON.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object?>> values)
    {
        lock (gate)
            foreach (var (key, value) in values)
                defaults[key] = TextOf(value);
    }

    public void SetDefault(string key, object? value) => SetDefaults([new KeyValuePair<string, object?>(key, value)]);

    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (server.TryGetValue(key, out var text)) return new(text, RemoteConfigSource.Server);
            if (defaults.TryGetValue(key, out text)) return new(text, RemoteConfigSource.Default);
            return new("", RemoteConfigSource.None);
        }
    }

    /// <summary>Reads the overrides file and makes its values active. True when values were activated.</summary>
    public Task<bool> FetchAndActivateAsync() => worker.Run(() =>
    {
        var delay = switches.FetchDelaySeconds;
        if (delay > 0) Thread.Sleep(TimeSpan.FromSeconds(delay));
        if (switches.FetchFails) throw new BackendException(BackendFailure.Failed, "Remote config fetch failed: the fetch failure switch is on");
        switches.ThrowIfFailing("Remote config fetch");
        switches.ThrowIfUnreachable("Remote config fetch");
        if (!File.Exists(OverridesPath)) return false;
        Dictionary<string, string> values;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(OverridesPath)) as JsonObject
                       ?? throw new JsonException("the root is not an object");
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, node) in root) values[key] = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString() ?? "";
        }
        catch (JsonException e)
        {
            var aside = AtomicFile.MoveAside(OverridesPath, DateTime.UtcNow);
            Log.Warning($"Remote config file {OverridesPath} is damaged ({e.Message}); kept as {aside}");
            return false;
        }
        lock (gate) server = values;
        return true;
    });

    private static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f when value is not Enum => f.ToString(null, CultureInfo.InvariantCulture),
        _ => JsonSerializer.Serialize(value, new JsonSerializerOptions { IncludeFields = true }),
    };
}
