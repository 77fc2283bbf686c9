using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>A global configuration whose selected profile points the game service at <paramref name="serviceUrl"/>; dispose puts the previous loader back.</summary>
internal sealed class ServiceConfig : DataAssets.ILoader, IDisposable
{
    public ServiceConfig(string serviceUrl, bool debugLog = true)
    {
        previous = DataAssets.Loader;
        config = new GlobalConfig { SelectedProfile = new ProfileConfig { leaderboardUrl = serviceUrl, debugLog = debugLog } };
        DataAssets.Loader = this;
    }

    private readonly DataAssets.ILoader previous;

    public GlobalConfig config { get; }

    /// <summary>The configuration; every other asset as the loader before this one had it.</summary>
    public object? Load(string path) => path == DataAssets.PathOf(typeof(GlobalConfig)) ? config : previous.Load(path);

    public void Dispose() => DataAssets.Loader = previous;
}
