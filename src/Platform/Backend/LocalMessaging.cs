using LiteDB;

namespace Platform.Backend;

/// <summary>Cloud messaging on this platform: a local token kept across runs; topics and the permission request are recorded.</summary>
public sealed class LocalMessaging
{
    private readonly object gate = new();
    private readonly HashSet<string> topics = new(StringComparer.Ordinal);
    private readonly BackendWorker worker;

    public string Token { get; }
    public bool PermissionRequested { get; private set; }

    /// <summary>Raised on the backend thread once messaging starts, with <see cref="Token"/>.</summary>
    public event Action<string>? TokenReceived;

    internal LocalMessaging(LiteDatabase database, BackendWorker worker)
    {
        this.worker = worker;
        var state = database.GetCollection("messaging");
        var row = state.FindById("token");
        if (row == null) state.Insert(row = new BsonDocument { ["_id"] = "token", ["value"] = BackendIds.NewUrlSafe(64) });
        Token = row["value"].AsString;
    }

    public IReadOnlyCollection<string> Topics { get { lock (gate) return topics.ToList(); } }

    /// <summary>Starts messaging: the token is reported on the backend thread.</summary>
    public Task StartAsync() => worker.Run(() => TokenReceived?.Invoke(Token));

    public Task SubscribeAsync(string topic) => worker.Run(() => { lock (gate) topics.Add(topic); });

    public Task UnsubscribeAsync(string topic) => worker.Run(() => { lock (gate) topics.Remove(topic); });

    public Task RequestPermissionAsync() => worker.Run(() => { lock (gate) PermissionRequested = true; });
}
