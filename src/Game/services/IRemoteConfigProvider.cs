namespace Game.Services;

/// <summary>Where remote values come from: the platform's remote-configuration stand-in, or a fixed table in tests.</summary>
public interface IRemoteConfigProvider
{
    /// <summary>The fetched or overridden text of a key; false when the key has no value.</summary>
    bool TryGetValue(string key, out string value);

    /// <summary>Records the value the game uses when the key has none.</summary>
    void SetDefault(string key, string value);
}
