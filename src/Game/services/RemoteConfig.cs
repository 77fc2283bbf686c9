using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Typed reads of remote configuration, each with the caller's default. The reads go to the
/// installed provider: none before <see cref="Init"/>, when a provider with no remote source
/// answers every default. Main thread only.
/// </summary>
public static class RemoteConfig
{
    private static readonly RunLocal<RemoteConfigProvider?> provider = new(() => null);
    private static readonly RunLocal<LocalConfigProvider> local = new(() => new LocalConfigProvider());

    /// <summary>The installed provider; none until <see cref="Init"/>.</summary>
    public static RemoteConfigProvider? configProvider
    {
        get => provider.Value;
        set => provider.Value = value;
    }

    private static RemoteConfigProvider reader => provider.Value ?? local.Value;

    /// <summary>Installs the backend's provider and starts its fetch; without a connected backend the reads keep their defaults.</summary>
    public static void Init()
    {
        if (BackendServices.Backend is not { } backend)
        {
            Log.Warning("Remote config: no backend is connected; reads give their defaults");
            return;
        }
        configProvider = new FirebaseConfigProvider(backend.RemoteConfig);
        configProvider.Init();
    }

    public static int GetInt(string key, int defaultValue) => reader.GetInt(key, defaultValue);

    public static long GetLong(string key, long defaultValue) => reader.GetLong(key, defaultValue);

    public static double GetDouble(string key, double defaultValue) => reader.GetDouble(key, defaultValue);

    public static string GetString(string key, string defaultValue) => reader.GetString(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue) => reader.GetBool(key, defaultValue);

    public static T Get<T>(string key, T defaultValue) where T : class => reader.Get(key, defaultValue);

    /// <summary>The same read as <see cref="Get{T}"/>.</summary>
    public static T GetObject<T>(string key, T defaultValue) where T : class => reader.Get(key, defaultValue);
}
