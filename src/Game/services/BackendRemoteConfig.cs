using Platform.Backend;

namespace Game.Services;

/// <summary>Remote values from the backend's remote configuration: fetched values, then the defaults the game registered.</summary>
public sealed class BackendRemoteConfig(LocalRemoteConfig config) : IRemoteConfigProvider
{
    public bool TryGetValue(string key, out string value)
    {
        var read = config.GetValue(key);
        value = read.Text;
        return read.Source != RemoteConfigSource.None;
    }

    public void SetDefault(string key, string value) => config.SetDefault(key, value);
}
