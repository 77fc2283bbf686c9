namespace Platform.Backend;

/// <summary>
/// The document database: collections of documents with sub-collections. Every call is
/// answered on the backend's thread, in the order made; values are copied when the call is made.
/// </summary>
public sealed class DocumentStore
{
    internal DocumentDatabase Database { get; }
    internal BackendWorker Worker { get; }

    internal DocumentStore(DocumentDatabase database, BackendWorker worker)
    {
        Database = database;
        Worker = worker;
    }

    public CollectionReference Collection(string path)
    {
        DocumentPath.Segments(path, ofDocument: false);
        return new CollectionReference(this, path);
    }

    public DocumentReference Document(string path)
    {
        DocumentPath.Segments(path, ofDocument: true);
        return new DocumentReference(this, path);
    }

    public WriteBatch StartBatch() => new(this);
}
