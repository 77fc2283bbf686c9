using System.Globalization;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Typed reads of remote configuration. A key without a readable value gives the caller's
/// default, which is then registered with the provider as that key's default. Main thread only.
/// </summary>
public static class RemoteConfig
{
    private static readonly RunLocal<IRemoteConfigProvider> provider = new(() => new InMemoryRemoteConfig());

    /// <summary>The source of values (an empty in-memory one each run); setting null restores that.</summary>
    public static IRemoteConfigProvider Provider
    {
        get => provider.Value;
        set => provider.Value = value ?? new InMemoryRemoteConfig();
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (Provider.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        Provider.SetDefault(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>An empty text is a value and comes back unchanged.</summary>
    public static string GetString(string key, string defaultValue)
    {
        if (Provider.TryGetValue(key, out var text)) return text;
        Provider.SetDefault(key, defaultValue);
        return defaultValue;
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        if (Provider.TryGetValue(key, out var text) && bool.TryParse(text, out var value)) return value;
        Provider.SetDefault(key, defaultValue ? "true" : "false");
        return defaultValue;
    }
}
