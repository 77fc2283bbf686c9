/*
 * Reads and writes document rows and remembers what it saw, so that reads can still be answered
 * while the backend is unreachable. Get, List and committed writes all refresh that memory, while
 * writes themselves are refused when unreachable. The dictionary and the set have no lock, so
 * calls must stay on the single worker thread where the reference classes queue them.
 */
using LiteDB;

namespace Platform.Backend;

/// <summary>
/// The documents in one LiteDB collection: each row is {_id: path, parent: collection path,
/// data}. Paths and ids are only ever bound as values. Runs on the backend worker thread.
/// Keeps this run's last snapshot of every path for reads while unreachable.
/// </summary>
internal sealed class DocumentDatabase
{
    private const string CollectionName = "documents";
    private readonly LiteDatabase database;
    private readonly ILiteCollection<BsonDocument> rows;
    private readonly BackendSwitches switches;
    /// <summary>
    /// A null value records that the path is known to have no document; a missing key means that
    /// this run has not seen the path.
    /// </summary>
    private readonly Dictionary<string, BsonDocument?> lastSeen = new(StringComparer.Ordinal);
    /// <summary>
    /// Collections listed in full while reachable. Only these can be listed from lastSeen, which
    /// may otherwise hold just a few of the documents.
    /// </summary>
    private readonly HashSet<string> listedCollections = new(StringComparer.Ordinal);

    public DocumentDatabase(LiteDatabase database, BackendSwitches switches)
    {
        this.database = database;
        this.switches = switches;
        rows = database.GetCollection(CollectionName);
        // Serves the equality query on parent in List.
        rows.EnsureIndex("parent");
    }

    public Dictionary<string, object?>? Get(string path)
    {
        switches.ThrowIfFailing("Get " + path);
        if (switches.Unreachable)
        {
            if (!lastSeen.TryGetValue(path, out var cached)) switches.ThrowIfUnreachable("Get " + path);
            return cached == null ? null : BsonValues.FromBsonDocument(cached);
        }
        var data = rows.FindById(new BsonValue(path))?["data"].AsDocument;
        lastSeen[path] = data;
        return data == null ? null : BsonValues.FromBsonDocument(data);
    }

    public List<(string Path, Dictionary<string, object?> Data)> List(string collectionPath)
    {
        switches.ThrowIfFailing("List " + collectionPath);
        IEnumerable<(string Path, BsonDocument Data)> found;
        if (switches.Unreachable)
        {
            if (!listedCollections.Contains(collectionPath)) switches.ThrowIfUnreachable("List " + collectionPath);
            // Takes direct children only: for "Users" it keeps "Users/u1" but not
            // "Users/u1/Items/i1", whose parent is "Users/u1/Items". Null entries are absent
            // documents.
            found = lastSeen.Where(p => p.Value != null && DocumentPath.Parent(p.Key) == collectionPath)
                .Select(p => (p.Key, p.Value!));
        }
        else
        {
            found = rows.Find(Query.EQ("parent", new BsonValue(collectionPath)))
                .Select(row => (row["_id"].AsString, row["data"].AsDocument)).ToList();
            // Marked only after the query has run in full, so a failed query does not count as a
            // listing.
            listedCollections.Add(collectionPath);
            foreach (var (path, data) in found) lastSeen[path] = data;
        }
        return found.OrderBy(p => p.Path, StringComparer.Ordinal)
            .Select(p => (p.Path, BsonValues.FromBsonDocument(p.Data))).ToList();
    }

    /// <summary>Applies the writes in order inside one transaction: all or none.</summary>
    public void Write(IReadOnlyList<DocumentWrite> writes)
    {
        switches.ThrowIfFailing("Write");
        switches.ThrowIfUnreachable("Write");
        // Collected apart and merged into lastSeen after the commit, so a rolled-back batch leaves
        // the memory as it was.
        var changed = new Dictionary<string, BsonDocument?>(StringComparer.Ordinal);
        database.BeginTrans();
        try
        {
            // Later writes see earlier ones: a Set followed by an Update of the same path works,
            // while an Update after a Delete throws and undoes the whole batch.
            foreach (var write in writes) changed[write.Path] = Apply(write);
            database.Commit();
        }
        catch
        {
            database.Rollback();
            throw;
        }
        foreach (var (path, data) in changed) lastSeen[path] = data;
    }

    /// <summary>
    /// Returns the document as it stands after the write, for lastSeen; null after a delete.
    /// </summary>
    private BsonDocument? Apply(DocumentWrite write)
    {
        var id = new BsonValue(write.Path);
        switch (write.Kind)
        {
            case DocumentWriteKind.Delete:
                rows.Delete(id);
                return null;
            case DocumentWriteKind.Set:
                var data = BsonValues.ToBsonDocument(write.Data!);
                rows.Upsert(Row(write.Path, data));
                return data;
            default:
                var existing = rows.FindById(id)?["data"].AsDocument
                    ?? throw new BackendException(BackendFailure.NotFound, $"No document to update at {write.Path}");
                foreach (var (fieldPath, value) in write.Updates!) SetAt(existing, fieldPath, value);
                rows.Upsert(Row(write.Path, existing));
                return existing;
        }
    }

    /// <summary>
    /// Setting Arena.Level to 3 in {Arena: 5} replaces the 5 with an empty map and gives {Arena:
    /// {Level: 3}}. A map already on the way keeps its other fields.
    /// </summary>
    private static void SetAt(BsonDocument document, string[] fieldPath, object? value)
    {
        var map = document;
        for (var i = 0; i < fieldPath.Length - 1; i++)
        {
            if (!map.TryGetValue(fieldPath[i], out var next) || !next.IsDocument)
                map[fieldPath[i]] = next = new BsonDocument();
            map = next.AsDocument;
        }
        map[fieldPath[^1]] = BsonValues.ToBson(value);
    }

    /// <summary>
    /// The parent is derived from the path on each write, since List finds rows by that field
    /// alone.
    /// </summary>
    private static BsonDocument Row(string path, BsonDocument data)
        => new() { ["_id"] = path, ["parent"] = DocumentPath.Parent(path), ["data"] = data };
}
