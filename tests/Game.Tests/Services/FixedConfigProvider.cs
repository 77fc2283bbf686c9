using System.Globalization;
using Game.Services;
using Platform.Backend;

namespace Game.Tests.Services;

/// <summary>The backend's provider over a table of server values set by the test, with the defaults it registers, as texts.</summary>
internal sealed class FixedConfigProvider() : FirebaseConfigProvider(null)
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    /// <summary>Sets or, with null, removes a key's server value.</summary>
    public string? this[string key]
    {
        get => values.GetValueOrDefault(key);
        set
        {
            if (value is null) values.Remove(key);
            else values[key] = value;
        }
    }

    public IReadOnlyDictionary<string, string> Defaults => defaults;

    protected override RemoteConfigValue GetValue(string key)
    {
        if (values.TryGetValue(key, out var text)) return new(text, RemoteConfigSource.Server);
        if (defaults.TryGetValue(key, out text)) return new(text, RemoteConfigSource.Default);
        return new("", RemoteConfigSource.None);
    }

    public override void SetDefault(string key, object defaultValue) => defaults[key] = defaultValue switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => defaultValue.ToString() ?? "",
    };
}
