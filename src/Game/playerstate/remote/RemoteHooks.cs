namespace Game.PlayerState;

/// <summary>Makes an updater (which registers itself) with the given hooks.</summary>
public static class RemoteHooks
{
    public static RemoteDataUpdater<T> Link<T>(RemoteDataEvent<T> onCreated, RemoteDataEvent<T> onSync) where T : BaseRemoteData
        => new() { onRemoteDataCreated = onCreated, onRemoteDataSync = onSync };

    /// <summary>
    /// An updater for a mirrored group: each hook first hands the group the document's queue
    /// (<paramref name="useQueue"/>), so what the group queues while writing or adopting goes out
    /// with the next upload, then runs the group's own step.
    /// </summary>
    public static RemoteDataUpdater<T> Mirror<T>(Action<IRemoteFieldQueue?> useQueue, RemoteDataEvent<T> onCreated, RemoteDataEvent<T> onSync) where T : BaseRemoteData
        => Link<T>(
            document =>
            {
                useQueue(document as IRemoteFieldQueue);
                onCreated(document);
            },
            document =>
            {
                useQueue(document as IRemoteFieldQueue);
                onSync(document);
            });
}
