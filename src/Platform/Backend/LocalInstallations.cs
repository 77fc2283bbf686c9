using LiteDB;

namespace Platform.Backend;

/// <summary>
/// The installations service on this platform: one id for this install, kept across runs, and an
/// authentication token for it that a forced refresh replaces. The token is a credential: hand it
/// to the backend, never to a log.
/// </summary>
public sealed class LocalInstallations
{
    public const int TokenLength = 48;

    private readonly ILiteCollection<BsonDocument> state;
    private readonly BackendWorker worker;
    private readonly BackendSwitches switches;

    internal LocalInstallations(LiteDatabase database, BackendWorker worker, BackendSwitches switches)
    {
        state = database.GetCollection("installations");
        this.worker = worker;
        this.switches = switches;
        var row = state.FindById("id");
        if (row == null) state.Insert(row = new BsonDocument { ["_id"] = "id", ["value"] = BackendIds.NewAlphanumeric(22) });
        Id = row["value"].AsString;
    }

    public string Id { get; }

    /// <summary>The install's token, made anew when <paramref name="forceRefresh"/> or when none is kept.</summary>
    public Task<string> GetTokenAsync(bool forceRefresh) => worker.Run(() =>
    {
        switches.ThrowIfFailing("Installations token");
        switches.ThrowIfUnreachable("Installations token");
        var row = state.FindById("token");
        if (row != null && !forceRefresh) return row["value"].AsString;
        var token = BackendIds.NewUrlSafe(TokenLength);
        state.Upsert(new BsonDocument { ["_id"] = "token", ["value"] = token });
        return token;
    });
}
