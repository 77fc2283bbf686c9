namespace Game.PlayerState;

/// <summary>The manager's link to one mirrored group: its two start-up hooks.</summary>
public abstract class BaseRemoteDataUpdater
{
    /// <summary>The document already existed.</summary>
    public abstract void OnSync();

    /// <summary>The document was created now.</summary>
    public abstract void OnCreated();
}
