using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>A global configuration whose selected profile points the game service at <paramref name="serviceUrl"/>; dispose forgets it.</summary>
internal sealed class ServiceConfig : DataAssets.ILoader, IDisposable
{
    public ServiceConfig(string serviceUrl, bool debugLog = true)
    {
        config = new GlobalConfig { SelectedProfile = new ProfileConfig { leaderboardUrl = serviceUrl, debugLog = debugLog } };
        DataAssets.Loader = this;
        GlobalConfig.Reload();
    }

    public GlobalConfig config { get; }

    public object? Load(string path) => path == DataAssets.PathOf(typeof(GlobalConfig)) ? config : null;

    public void Dispose()
    {
        DataAssets.Loader = null!;
        GlobalConfig.Reload();
    }
}
