namespace Game.PlayerState;

/// <summary>Makes an updater (which registers itself) with the given hooks.</summary>
public static class RemoteHooks
{
    public static RemoteDataUpdater<T> Link<T>(RemoteDataEvent<T> onCreated, RemoteDataEvent<T> onSync) where T : BaseRemoteData
        => new() { onRemoteDataCreated = onCreated, onRemoteDataSync = onSync };
}
