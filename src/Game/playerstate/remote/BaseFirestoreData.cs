using System.Globalization;
using System.Text.Json.Serialization;
using Platform.Backend;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// A document of the document store with its queue of field updates. The queue keeps the order
/// of the changes: a path queued again moves to the end, and a whole record queued drops every
/// earlier queued path under it (the record holds their newer values), so applying the queue in
/// order leaves the stored document as the device has it. An upload sends the whole queue as one
/// update (values copied as it starts, applied in queue order); uploads apply in the order
/// started. A failed upload puts each path back ahead of what was queued after it started, unless
/// a later upload or the queue already carries it or a map holding it, so no change is lost; the
/// next upload retries. The unsent updates are kept in the <see cref="Journal"/>. Main thread only.
/// </summary>
public abstract class BaseFirestoreData : BaseRemoteData, IRemoteFieldQueue, IRemoteUploader
{
    /// <summary>Field updates queued since the last upload, by path, in queue order.</summary>
    [JsonIgnore, DocumentIgnore] public readonly OrderedDictionary<string, object?> requests = new(StringComparer.Ordinal);

    // Per queued path, the sequence the next upload had when it was queued; a failed upload's
    // paths go back ahead of every path queued after that upload started.
    private readonly Dictionary<string, long> queuedBefore = new(StringComparer.Ordinal);

    private readonly List<UploadBatch> inFlight = new();
    private long nextSequence;
    private bool journalChanged;
    private bool lastUploadFailed;

    /// <summary>The stored document this object mirrors; set by the factory.</summary>
    [JsonIgnore, DocumentIgnore] public DocumentReference? Document { get; set; }

    /// <summary>Where the unsent updates are kept across runs; none keeps them in memory only.</summary>
    [JsonIgnore, DocumentIgnore] public RemoteJournal? Journal { get; set; }

    /// <summary>Uploads started and not yet settled.</summary>
    [JsonIgnore, DocumentIgnore] public int UploadsInFlight
    {
        get
        {
            var open = 0;
            foreach (var batch in inFlight)
                if (!batch.Settled) open++;
            return open;
        }
    }

    public void AddRequest(string field, object value)
    {
        DropCovered(field);
        requests.Add(field, value);
        queuedBefore[field] = nextSequence;
        journalChanged = true;
    }

    public void AddRequest(string field, string key, object value) => AddRequest(field + "." + key, value);

    public void AddRequest(string field, int key, object value) => AddRequest(field + "." + key.ToString(CultureInfo.InvariantCulture), value);

    public void AddRequests(string field, Dictionary<int, double> values)
    {
        foreach (var (key, value) in values) AddRequest(field, key, value);
    }

    public void AddRequests(string field, Dictionary<int, string> values)
    {
        foreach (var (key, value) in values) AddRequest(field, key, value);
    }

    public void AddRequests(Dictionary<string, object> values)
    {
        foreach (var (path, value) in values) AddRequest(path, value);
    }

    /// <summary>Starts one update with everything queued and empties the queue; nothing when the queue is empty.</summary>
    public override void UploadData()
    {
        SettleFinished();
        if (requests.Count == 0 || Document is null) return;
        var live = new List<KeyValuePair<string, object?>>(requests.Count);
        var sent = new List<KeyValuePair<string, object?>>(requests.Count);
        foreach (var (path, value) in requests)
        {
            if (!TrySerialize(path, value, out var copy)) continue;
            live.Add(new(path, value));
            sent.Add(new(path, copy));
        }
        requests.Clear();
        queuedBefore.Clear();
        if (sent.Count == 0) return;
        var batch = new UploadBatch(nextSequence++, live, sent);
        inFlight.Add(batch);
        try { batch.Task = Document.UpdateAsync(sent); }
        catch (Exception e) { batch.Task = Task.FromException(e); }
    }

    /// <summary>
    /// Settles, in start order, the uploads whose writes have ended: a failed one puts its paths
    /// back, then the journal is written. Polled on the main thread (every upload tick) rather
    /// than continued from the store's thread, so it needs no synchronization context.
    /// </summary>
    public void SettleFinished()
    {
        var settled = false;
        for (var i = 0; i < inFlight.Count; i++)
        {
            var batch = inFlight[i];
            if (batch.Settled || !batch.Task.IsCompleted) continue;
            Settle(batch);
            settled = true;
        }
        if (!settled) return;
        var settledFront = 0;
        while (settledFront < inFlight.Count && inFlight[settledFront].Settled) settledFront++;
        inFlight.RemoveRange(0, settledFront);
        journalChanged = true;
        SaveJournal();
    }

    /// <summary>Replaces the stored document with this whole object; the queue stays. Not awaited.</summary>
    public void UploadAll() => _ = Document?.SetAsync(this);

    public override bool WaitForUploads(double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (inFlight.Exists(b => !b.Task.IsCompleted) && DateTime.UtcNow < until) Thread.Sleep(5);
        SettleFinished();
        journalChanged = true;
        SaveJournal();
        return inFlight.Count == 0;
    }

    /// <summary>Writes the journal when anything changed since it was last written. Called before group files are written.</summary>
    public void SaveJournal()
    {
        if (!journalChanged || Journal is null) return;
        if (Journal.Save(Unsent())) journalChanged = false;
    }

    /// <summary>The updates the store has not confirmed, in the order they will apply: uploads in flight, then the queue.</summary>
    public IEnumerable<KeyValuePair<string, object?>> Unsent()
    {
        foreach (var batch in inFlight)
            if (!batch.Settled) foreach (var entry in batch.Sent) yield return entry;
        foreach (var (path, value) in requests)
            if (TrySerialize(path, value, out var copy)) yield return new(path, copy);
    }

    private void Settle(UploadBatch batch)
    {
        batch.Settled = true;
        if (batch.Task.IsCompletedSuccessfully)
        {
            if (Journal?.Cached is { } cached) DocumentFields.Apply(cached, batch.Sent);
            if (lastUploadFailed) Log.Info($"{GetType().Name}: uploads go through again");
            lastUploadFailed = false;
        }
        else
        {
            if (!lastUploadFailed) Log.Warning($"{GetType().Name}: an upload failed and will be retried: {batch.Task.Exception?.GetBaseException().Message}");
            lastUploadFailed = true;
            var at = 0;
            while (at < requests.Count && queuedBefore[requests.GetAt(at).Key] <= batch.Sequence) at++;
            foreach (var (path, value) in batch.Live)
            {
                if (CarriedAfter(batch, path)) continue;
                requests.Insert(at++, path, value);
                queuedBefore[path] = batch.Sequence;
            }
        }
    }

    // The path and every queued path under it: the new value replaces them all.
    private void DropCovered(string path)
    {
        for (var i = requests.Count - 1; i >= 0; i--)
        {
            var queued = requests.GetAt(i).Key;
            if (!DocumentFields.Covers(path, queued)) continue;
            requests.RemoveAt(i);
            queuedBefore.Remove(queued);
        }
    }

    private bool CarriedAfter(UploadBatch failed, string path)
    {
        foreach (var (queued, _) in requests)
            if (DocumentFields.Covers(queued, path)) return true;
        foreach (var batch in inFlight)
            if (batch.Sequence > failed.Sequence && batch.Carries(path)) return true;
        return false;
    }

    private bool TrySerialize(string path, object? value, out object? copy)
    {
        copy = null;
        if (!DocumentFields.IsValid(path))
        {
            Log.Error($"{GetType().Name}: dropped the update of \"{path}\": not a field path");
            return false;
        }
        try
        {
            copy = DocumentMapper.ToDocumentValue(value, path);
            return true;
        }
        catch (Exception e) when (e is BackendException or InvalidCastException or ArgumentException)
        {
            Log.Error($"{GetType().Name}: dropped the update of \"{path}\": {e.Message}");
            return false;
        }
    }
}
