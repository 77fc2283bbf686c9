namespace Game.PlayerState;

/// <summary>
/// The updater of one group for document type T. Making one registers it with the manager,
/// which is what puts the group into the hook order. The two callbacks are plain fields the
/// owning group replaces.
/// </summary>
public class RemoteDataUpdater<T> : BaseRemoteDataUpdater where T : BaseRemoteData
{
    public RemoteDataEvent<T> onRemoteDataCreated = static _ => { };
    public RemoteDataEvent<T> onRemoteDataSync = static _ => { };
    private T? _remoteData;

    public RemoteDataUpdater() => RemoteDataManager.RegisterUpdater<T>(this);

    /// <summary>The document, looked up once and kept; fails while none is in place.</summary>
    public T RemoteData => _remoteData ??= RemoteDataManager.Get<T>()!;

    /// <summary>The document when it is in place; null before, without failing.</summary>
    public T? RemoteDataOrNull => _remoteData ??= RemoteDataManager.Find<T>();

    public override void OnCreated() => onRemoteDataCreated(RemoteData);

    public override void OnSync() => onRemoteDataSync(RemoteData);
}
