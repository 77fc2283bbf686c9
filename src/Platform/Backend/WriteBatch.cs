/*
 * Queues document writes in call order and hands them to the store's worker as one list on
 * CommitAsync. Set, Update and Delete only record, so the database is untouched until then.
 */
namespace Platform.Backend;

/// <summary>Writes collected on the caller's side and committed together: all apply or none.</summary>
public sealed class WriteBatch
{
    private readonly DocumentStore store;
    private readonly List<DocumentWrite> writes = new();

    internal WriteBatch(DocumentStore store) => this.store = store;

    public WriteBatch Set(DocumentReference document, object data)
    {
        writes.Add(DocumentWrite.Set(document.Path, data));
        return this;
    }

    public WriteBatch Update(DocumentReference document, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        writes.Add(DocumentWrite.Update(document.Path, fields));
        return this;
    }

    public WriteBatch Delete(DocumentReference document)
    {
        writes.Add(DocumentWrite.Delete(document.Path));
        return this;
    }

    public Task CommitAsync()
    {
        // The worker gets its own copy, so writes added after this call cannot change the list it
        // is working through. The batch keeps its writes, so another commit sends them again.
        var snapshot = writes.ToList();
        return store.Worker.Run(() => store.Database.Write(snapshot));
    }
}
