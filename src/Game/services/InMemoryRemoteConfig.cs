namespace Game.Services;

/// <summary>A remote configuration held in memory: the values set on it and the defaults registered by reads.</summary>
public sealed class InMemoryRemoteConfig : IRemoteConfigProvider
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    /// <summary>Sets or, with null, removes a key's value.</summary>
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

    public bool TryGetValue(string key, out string value) => values.TryGetValue(key, out value!);

    public void SetDefault(string key, string value) => defaults[key] = value;
}
