namespace Platform.Backend;

/// <summary>Where a remote-configuration value came from.</summary>
public enum RemoteConfigSource
{
    /// <summary>Neither the server nor an in-app default knows the key: the value is empty.</summary>
    None,
    Default,
    Server,
}
