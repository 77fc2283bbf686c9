/*
 * Names a collection by its path and holds no documents itself; reads and additions are queued on
 * the store's worker.
 */
namespace Platform.Backend;

public sealed class CollectionReference
{
    private readonly DocumentStore store;

    public string Path { get; }
    /// <summary>
    /// "Users/u1/Items" gives "Items". Without a slash LastIndexOf returns -1, so the range starts
    /// at 0 and takes the whole path.
    /// </summary>
    public string Id => Path[(Path.LastIndexOf('/') + 1)..];

    internal CollectionReference(DocumentStore store, string path)
    {
        this.store = store;
        Path = path;
    }

    public DocumentReference Document(string id) => new(store, Path + "/" + BackendIds.Require(id, "A document id"));

    /// <summary>Stores <paramref name="data"/> under a new 20-character id.</summary>
    public async Task<DocumentReference> AddAsync(object data)
    {
        var document = Document(BackendIds.NewAlphanumeric(20));
        // The reference is returned only once the write has finished; a failed write faults this
        // task instead.
        await document.SetAsync(data).ConfigureAwait(false);
        return document;
    }

    /// <summary>Every document of the collection, by id.</summary>
    public Task<IReadOnlyList<DocumentSnapshot>> GetAsync()
        => store.Worker.Run<IReadOnlyList<DocumentSnapshot>>(() =>
            store.Database.List(Path).Select(d => new DocumentSnapshot(d.Path, d.Data)).ToList());
}
