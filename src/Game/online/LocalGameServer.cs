/*
 * Answers named cloud calls about timed deadlines and the running season. Register ties each call
 * name to a handler; the deadline calls go through Guarded, which checks the failure switch,
 * parses the arguments and turns the handler's JSON into text. Handlers that move deadlines
 * compute the new times first and hand them to Write, which merges them into the key's stored map,
 * while the getters only Read. Times are stored in UTC, worked on in local time and answered as
 * seconds from now, negative once a deadline has passed.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Backend;

namespace Game.Online;

/// <summary>
/// The game server's functions on the local backend: deadlines kept per (key, id) in the
/// document store ("syncdate-*", "syncdate-delete" dropping a key's all), moved by the device's local rules (machine clock, local
/// midnight) and answered as remaining seconds, and the arena season from a fixed epoch
/// ("arena-get"). Keys reach the store only hashed into a document id.
/// </summary>
public sealed class LocalGameServer
{
    public const string DeadlineCollection = "SyncDates";

    private readonly DocumentStore store;
    private readonly LocalGameServerSettings settings;
    /// <summary>
    /// One gate for the writes and deletes of all keys. It is not reentrant, so code holding it
    /// must not call Write or SyncDateDelete; Read does not take it.
    /// </summary>
    private readonly SemaphoreSlim writes = new(1, 1);
    /// <summary>
    /// Volatile, so a call running on another thread sees a flip of the switch.
    /// </summary>
    private volatile bool failing;

    public LocalGameServer(DocumentStore store, LocalGameServerSettings? settings = null)
    {
        this.store = store;
        this.settings = settings ?? new LocalGameServerSettings();
    }

    /// <summary>Every game-server function fails while set; the documents stay reachable.</summary>
    public bool Failing { get => failing; set => failing = value; }

    /// <summary>Registers the functions on the backend's registry.</summary>
    public void Register(CloudFunctionRegistry registry)
    {
        registry.RegisterAsync("syncdate-get", r => Guarded(r, SyncDateGet));
        registry.RegisterAsync("syncdate-gets", r => Guarded(r, SyncDateGets));
        // Each push counts from the present moment and not from the stored deadline, so repeating
        // a push does not add up.
        registry.RegisterAsync("syncdate-pushseconds", r => Guarded(r, d => PushMany(d, (now, n) => now.AddSeconds(n))));
        // Counts midnights: at 18:00 a value of 1 gives the coming midnight, 6 hours or 21600
        // seconds away, and 0 gives the midnight just past, a negative answer.
        registry.RegisterAsync("syncdate-pushdays", r => Guarded(r, d => PushMany(d, (now, n) => now.Date.AddDays(n))));
        registry.RegisterAsync("syncdate-pushweek", r => Guarded(r, d => PushOne(d, "week", (now, n) => now.Date.AddDays(7.0 * n))));
        registry.RegisterAsync("syncdate-delete", r => Guarded(r, SyncDateDelete));
        // AddMonths clamps to the month's last day, so 1 month pushed on 31 January ends on the
        // last day of February.
        registry.RegisterAsync("syncdate-pushmonth", r => Guarded(r, d => PushOne(d, "month", (now, n) => now.Date.AddMonths(n))));
        registry.Register("arena-get", _ =>
        {
            ThrowIfFailing("arena-get");
            return ArenaGet();
        });
    }

    /// <summary>{"season", "seconds"}: the running season (1 from the epoch on) and the seconds to its end.</summary>
    public string ArenaGet()
    {
        var elapsed = (settings.Now() - settings.ArenaEpoch).TotalSeconds;
        var length = settings.ArenaSeasonSeconds;
        // With seasons of 100 seconds and 250 elapsed, floor(2.5) + 1 gives season 3, which ends
        // at 300, so about 50 seconds remain. At exactly 200 season 3 has already begun. Floor,
        // unlike a cast, also rounds down before the epoch, giving season 0 or less.
        var season = (long)Math.Floor(elapsed / length) + 1;
        var seconds = settings.ArenaEpoch.AddSeconds(season * length) - settings.Now();
        return new JsonObject { ["season"] = season, ["seconds"] = seconds.TotalSeconds }.ToJsonString();
    }

    private async Task<string> Guarded(CloudFunctionRequest request, Func<JsonObject, Task<JsonNode>> handler)
    {
        ThrowIfFailing(request.Name);
        // Valid JSON that is not an object, such as an array or null, ends as InvalidArgument;
        // malformed text makes Parse itself throw.
        var data = JsonNode.Parse(request.DataJson) as JsonObject
                   ?? throw new BackendException(BackendFailure.InvalidArgument, request.Name + " needs an object");
        return (await handler(data)).ToJsonString();
    }

    private async Task<JsonNode> SyncDateGet(JsonObject data)
    {
        var deadlines = await Read(Key(data));
        var reply = new JsonObject();
        // An id without a deadline leaves "seconds" out, which callers can tell from a deadline at
        // 0.
        if (deadlines.TryGetValue(Int(data, "id"), out var deadline)) reply["seconds"] = SecondsTo(deadline);
        return reply;
    }

    private async Task<JsonNode> SyncDateGets(JsonObject data)
    {
        var reply = new JsonObject();
        foreach (var (id, deadline) in await Read(Key(data)))
            reply[id.ToString(CultureInfo.InvariantCulture)] = SecondsTo(deadline);
        return reply;
    }

    /// <summary>Drops the key's document, so every deadline of the key.</summary>
    private async Task<JsonNode> SyncDateDelete(JsonObject data)
    {
        var key = Key(data);
        await writes.WaitAsync();
        try { await DocumentOf(key).DeleteAsync(); }
        finally { writes.Release(); }
        return new JsonObject();
    }

    private async Task<JsonNode> PushMany(JsonObject data, Func<DateTime, int, DateTime> move)
    {
        var ids = data["ids"]?.AsArray().Select(n => n!.GetValue<int>()).ToList() ?? throw Missing("ids");
        var values = data["values"]?.AsArray().Select(n => n!.GetValue<int>()).ToList() ?? throw Missing("values");
        if (ids.Count != values.Count) throw new BackendException(BackendFailure.InvalidArgument, "ids and values differ in length");
        // Read once, so all deadlines of one call start from the same moment. With a repeated id
        // the last value is stored, though the reply lists both.
        var now = settings.Now();
        var moved = await Write(Key(data), ids.Select((id, i) => (id, move(now, values[i]))).ToList());
        var reply = new JsonArray();
        foreach (var (id, deadline) in moved) reply.Add(new JsonObject { ["id"] = id, ["seconds"] = SecondsTo(deadline) });
        return reply;
    }

    private async Task<JsonNode> PushOne(JsonObject data, string field, Func<DateTime, int, DateTime> move)
    {
        var id = Int(data, "id");
        var moved = await Write(Key(data), [(id, move(settings.Now(), Int(data, field)))]);
        return new JsonObject { ["seconds"] = SecondsTo(moved[0].Deadline) };
    }

    private async Task<Dictionary<int, DateTime>> Read(string key)
    {
        var snapshot = await DocumentOf(key).GetAsync();
        var result = new Dictionary<int, DateTime>();
        if (!snapshot.Exists || !snapshot.TryGetValue<Dictionary<string, DateTime>>("deadlines", out var stored)) return result;
        // Ids that do not parse as integers are skipped. The change to local time matters because
        // SecondsTo subtracts without regard to a DateTime's kind.
        foreach (var (id, deadline) in stored)
            if (int.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) result[n] = deadline.ToLocalTime();
        return result;
    }

    private async Task<List<(int Id, DateTime Deadline)>> Write(string key, List<(int Id, DateTime Deadline)> moves)
    {
        // The gate spans reading and storing: without it, two overlapping pushes to one key could
        // both start from the old map, and the later store would lose the other's deadline.
        // Waiting stays outside the try, so only a gate that was taken is released.
        await writes.WaitAsync();
        try
        {
            var deadlines = await Read(key);
            foreach (var (id, deadline) in moves) deadlines[id] = deadline;
            await DocumentOf(key).SetAsync(new Dictionary<string, object?>
            {
                ["key"] = key,
                ["deadlines"] = deadlines.ToDictionary(p => p.Key.ToString(CultureInfo.InvariantCulture), p => (object?)p.Value.ToUniversalTime()),
            });
            return moves;
        }
        finally { writes.Release(); }
    }

    /// <summary>
    /// Keeps 40 of the hash's 64 hex digits, giving any key text an id of fixed length and plain
    /// characters. Changing the hash or the length would leave deadlines already stored out of
    /// reach.
    /// </summary>
    private DocumentReference DocumentOf(string key)
        => store.Collection(DeadlineCollection).Document(Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..40]);

    private double SecondsTo(DateTime deadline) => (deadline - settings.Now()).TotalSeconds;

    private void ThrowIfFailing(string name)
    {
        if (failing) throw new BackendException(BackendFailure.Failed, name + " failed: the game server's failure switch is on");
    }

    private static string Key(JsonObject data)
        => data["key"]?.GetValue<string>() ?? throw Missing("key");

    private static int Int(JsonObject data, string name)
    {
        // A value of another type, or a number that does not fit an int, becomes InvalidArgument
        // below; the exception from Missing passes the filter unchanged.
        try { return data[name]?.GetValue<int>() ?? throw Missing(name); }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            throw new BackendException(BackendFailure.InvalidArgument, $"\"{name}\" is not an int");
        }
    }

    private static BackendException Missing(string name) => new(BackendFailure.InvalidArgument, $"\"{name}\" is missing");
}
