using Platform.Backend;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// Fetches, creates and deletes documents of the document store. Each document keeps a journal in
/// <see cref="JournalFolder"/>: at a fetch, its unsent updates are sent first, in order; while the
/// store is unreachable the fetch answers the device's cached copy with them laid over it. Only a
/// confirmed missing document reads as null; a store that does not answer gives the device's copy
/// when there is one; any other failure is logged and faults the task.
/// </summary>
public sealed class Firestore : BaseRemoteDataFactory
{
    private readonly DocumentStore store;

    public Firestore(DocumentStore store, string? journalFolder = null)
    {
        this.store = store;
        JournalFolder = journalFolder ?? Application.persistentDataPath;
    }

    /// <summary>The store that a factory made without one uses; set when the backend starts.</summary>
    public static DocumentStore? DefaultStore { get => defaultStore.Value; set => defaultStore.Value = value; }

    private static readonly RunLocal<DocumentStore?> defaultStore = new(() => null);

    /// <summary>A factory on <see cref="DefaultStore"/>.</summary>
    public static Firestore ForDefaultStore()
        => new(DefaultStore ?? throw new InvalidOperationException("No document store is running"));

    public string JournalFolder { get; }

    public override async Task<T?> Get<T>(string key, string userId) where T : class
    {
        RequireFirestoreType<T>();
        var reference = store.Collection(key).Document(userId);
        var journal = RemoteJournal.Open(JournalFolder, reference.Path);
        await SendJournal(reference, journal);
        Dictionary<string, object?>? stored;
        bool fresh;
        try
        {
            var snapshot = await reference.GetAsync();
            if (!snapshot.Exists) return null;
            stored = snapshot.ToDictionary().ToDictionary(p => p.Key, p => p.Value);
            fresh = true;
        }
        catch (BackendException e) when (e.Failure is BackendFailure.Unreachable or BackendFailure.Failed or BackendFailure.Unavailable
                                         && journal.Cached is not null)
        {
            // Going on without the document would leave this run's changes out of the journal,
            // and the next start would adopt older values over them.
            Log.Warning($"Firestore could not read {reference.Path} ({e.Message}); using this device's copy");
            stored = journal.Cached;
            fresh = false;
        }
        catch (Exception e)
        {
            Log.Error($"Firestore could not read {reference.Path}: {e.Message}");
            throw;
        }
        if (fresh) journal.Cached = stored;
        var view = new Dictionary<string, object?>();
        DocumentFields.Apply(view, stored);
        DocumentFields.Apply(view, journal.Pending); // this device's own later values win over an older read
        T data;
        try { data = DocumentMapper.FromDocument<T>(view); }
        catch (Exception e)
        {
            Log.Error($"Firestore could not read {reference.Path}: {e.Message}");
            throw;
        }
        var document = (BaseFirestoreData)(object)data;
        document.Document = reference;
        document.Journal = journal;
        foreach (var (path, value) in journal.Pending) document.AddRequest(path, value!);
        document.SaveJournal();
        return data;
    }

    public override async Task<T> Create<T>(string key, string userId)
    {
        RequireFirestoreType<T>();
        var reference = store.Collection(key).Document(userId);
        var data = new T();
        var document = (BaseFirestoreData)(object)data;
        document.Document = reference;
        await reference.SetAsync(data);
        var journal = RemoteJournal.Open(JournalFolder, reference.Path);
        journal.Cached = DocumentMapper.ToDocument(data);
        journal.Save([]);
        document.Journal = journal;
        return data;
    }

    public override Task Delete(BaseRemoteData remoteData)
        => store.Collection(remoteData.key).Document(remoteData.id).DeleteAsync();

    private static void RequireFirestoreType<T>()
    {
        if (!typeof(BaseFirestoreData).IsAssignableFrom(typeof(T)))
            throw new ArgumentException(string.Format("Can not create {0}. {1} must be sub class of {2}",
                typeof(T).FullName, typeof(T).FullName, typeof(BaseFirestoreData).FullName));
    }

    // Unsent updates of an earlier run go before the read, so the read sees them.
    private static async Task SendJournal(DocumentReference reference, RemoteJournal journal)
    {
        if (journal.Pending.Count == 0) return;
        try
        {
            await reference.UpdateAsync(journal.Pending);
            if (journal.Cached is { } cached) DocumentFields.Apply(cached, journal.Pending);
            journal.Save([]);
            Log.Info($"Firestore sent the journal of {reference.Path}");
        }
        catch (BackendException e) when (e.Failure == BackendFailure.NotFound)
        {
            Log.Warning($"Firestore dropped the journal of {reference.Path}: the document is gone");
            journal.Cached = null;
            journal.Save([]);
        }
        catch (Exception e)
        {
            Log.Warning($"Firestore could not send the journal of {reference.Path} yet: {e.Message}");
        }
    }
}
