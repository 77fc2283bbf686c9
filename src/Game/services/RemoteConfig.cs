using System.Globalization;

namespace Game.Services;

/// <summary>
/// Typed reads of remote configuration. A key without a readable value gives the caller's
/// default, which is then registered with the provider as that key's default. Main thread only.
/// </summary>
public static class RemoteConfig
{
    private static IRemoteConfigProvider provider = new InMemoryRemoteConfig();

    /// <summary>The source of values; setting null restores an empty in-memory one.</summary>
    public static IRemoteConfigProvider Provider
    {
        get => provider;
        set => provider = value ?? new InMemoryRemoteConfig();
    }

    /// <summary>Reads from the backend's remote configuration from now on and starts its fetch-and-activate.</summary>
    public static void Init()
    {
        if (BackendServices.Backend is not { } backend) return;
        Provider = new BackendRemoteConfig(backend.RemoteConfig);
        FetchAndActivate(backend.RemoteConfig);
    }

    private static async void FetchAndActivate(Platform.Backend.LocalRemoteConfig config)
    {
        try { await config.FetchAndActivateAsync(); }
        catch (Exception e) { Platform.Engine.Log.Warning("Remote config fetch failed: " + e.Message); }
    }

    public static int GetInt(string key, int defaultValue)
    {
        if (provider.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return value;
        provider.SetDefault(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>An empty text is a value and comes back unchanged.</summary>
    public static string GetString(string key, string defaultValue)
    {
        if (provider.TryGetValue(key, out var text)) return text;
        provider.SetDefault(key, defaultValue);
        return defaultValue;
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        if (provider.TryGetValue(key, out var text) && bool.TryParse(text, out var value)) return value;
        provider.SetDefault(key, defaultValue ? "true" : "false");
        return defaultValue;
    }
}
