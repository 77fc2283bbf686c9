namespace Platform.Backend;

public sealed class DocumentReference
{
    private readonly DocumentStore store;

    public string Path { get; }
    public string Id => Path[(Path.LastIndexOf('/') + 1)..];

    internal DocumentReference(DocumentStore store, string path)
    {
        this.store = store;
        Path = path;
    }

    public CollectionReference Collection(string id) => new(store, Path + "/" + BackendIds.Require(id, "A collection id"));

    /// <summary>The document, or a snapshot with <see cref="DocumentSnapshot.Exists"/> false; a failed read faults the task.</summary>
    public Task<DocumentSnapshot> GetAsync() => store.Worker.Run(() => new DocumentSnapshot(Path, store.Database.Get(Path)));

    /// <summary>Replaces the whole document with the fields of <paramref name="data"/> (an object or a text-keyed map).</summary>
    public Task SetAsync(object data) => Write(DocumentWrite.Set(Path, data));

    /// <summary>Sets fields by dotted path ("Arena.Level"), making missing maps, in one transaction.
    /// The document must exist.</summary>
    public Task UpdateAsync(IEnumerable<KeyValuePair<string, object?>> fields) => Write(DocumentWrite.Update(Path, fields));

    public Task UpdateAsync(string field, object? value) => UpdateAsync([new KeyValuePair<string, object?>(field, value)]);

    public Task DeleteAsync() => Write(DocumentWrite.Delete(Path));

    private Task Write(DocumentWrite write) => store.Worker.Run(() => store.Database.Write([write]));
}
