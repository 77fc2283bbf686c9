/*
 * Serves leaderboard reads and writes on a loopback HTTP server. The constructor maps a route for
 * each action, and Route wraps every handler with the body size check and the turning of a
 * BadLeaderboardRequest into a 400. A read parses the query, asks the tables for a page and writes
 * it as JSON. A write decrypts the form, logs it, parses it and hands checked values to the
 * tables. Period keys are worked out from UtcNow on each request, so moving the clock sends later
 * requests to other periods.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;
using Platform.Net;

namespace Platform.Services;

/// <summary>One write as the service decrypted it.</summary>
public readonly record struct LeaderboardWrite(string Action, string Json);

/// <summary>
/// The leaderboard server on the local service host, under "/leaderboard/": the reads "top",
/// "center", "more", "scores" and "range-scores" (GET, query values) and the writes "report-v3",
/// "reports-v3", "update", "update-datas", "update-meta", "update-metas", "update-name",
/// "update-names" and "register" (POST of the encrypted form). Reads answer {"code", "scores",
/// "playerScore", "maxRange"}; writes {"code": 0}. Bad input is refused with 400 and changes
/// nothing; a body over 64 KB with 413. Pages hold at most 200 rows. Each action is a
/// <see cref="LoopbackRoute"/> whose switches (status, delay, hang, refusal, counts) tests use.
/// </summary>
public sealed class LeaderboardService : IDisposable
{
    public const string PathPrefix = "/leaderboard/";
    public const int MaxBodyBytes = 64 * 1024;
    /// <summary>The write log keeps the latest this many.</summary>
    public const int WriteLogSize = 1000;

    // Replies are JSON for programs, never HTML: quotes in metadata stay readable in REST logs.
    private static readonly JsonWriterOptions ReplyOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly LeaderboardTables tables;
    private readonly string key;
    /// <summary>
    /// A concurrent queue, so a request can append while Writes takes its snapshot.
    /// </summary>
    private readonly ConcurrentQueue<LeaderboardWrite> writes = new();
    /// <summary>
    /// Volatile, so a code set on one thread is seen by requests handled on another.
    /// </summary>
    private volatile int readCode;

    public LeaderboardService(LoopbackHttpServer http, LeaderboardServiceSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(http);
        settings ??= new LeaderboardServiceSettings();
        key = settings.XxteaKey;
        UtcNow = settings.UtcNow;
        tables = new LeaderboardTables(new LeaderboardStore(settings.Folder), settings.Seeding);
        // Routes are mapped after key, UtcNow and tables are set, because the handlers use them.
        // Arguments are evaluated left to right, so a request with several bad values is refused
        // for the first one read here, the board id.
        Top = Read(http, "top", r => tables.Top(r.Board("id"), Period(r), r.User("userId", mayBeEmpty: true), Rows(r)));
        Center = Read(http, "center", r => tables.Center(r.Board("id"), Period(r), r.User("userId", mayBeEmpty: true), Rows(r)));
        More = Read(http, "more", r => tables.Slice(r.Board("id"), Period(r), r.User("userId", mayBeEmpty: true), r.Int("fromRow"), Rows(r)));
        // Reads the running period only and passes no user.
        Scores = Read(http, "scores", r => tables.Slice(r.Board("id"), CurrentPeriod(r), null, r.Int("fromRow"), Rows(r)));
        RangeScores = Read(http, "range-scores", r => tables.Range(r.Board("id"), r.ULong("minScore"), r.ULong("maxScore"), r.Int("fromRow"), Rows(r)));
        // Single and multiple board actions share one method: a lone id is checked and wrapped in
        // an array of one.
        ReportScore = Write(http, "report-v3", r => Report(r, [r.Board("id")]));
        ReportScores = Write(http, "reports-v3", r => Report(r, r.Boards("ids")));
        UpdateData = Write(http, "update", r => UpdateFromData(r, [r.Board("id")]));
        UpdateDatas = Write(http, "update-datas", r => UpdateFromData(r, r.Boards("ids")));
        // Null is passed for the part this action does not carry: the name here, the metadata in
        // the name updates.
        UpdateMeta = Write(http, "update-meta", r => tables.Update([r.Board("id")], r.User("userId", false), null, r.Text("metadata")));
        UpdateMetas = Write(http, "update-metas", r => tables.Update(r.Boards("ids"), r.User("userId", false), null, r.Text("metadata")));
        UpdateName = Write(http, "update-name", r => tables.Update([r.Board("id")], r.User("userId", false), r.Name("userName"), null));
        UpdateNames = Write(http, "update-names", r => tables.Update(r.Boards("ids"), r.User("userId", false), r.Name("userName"), null));
        // Mapped through Route rather than Write because its reply also carries the appId; the
        // form is still decrypted and logged.
        Register = Route(http, "POST", "register", request =>
        {
            var values = Decrypt("register", request);
            var appId = values.Text("appId");
            // Called only for its check: a form without "gameId" is refused, and the value is not
            // used.
            values.Text("gameId");
            return Json(writer =>
            {
                writer.WriteNumber("code", 0);
                writer.WriteString("appId", appId);
            });
        });
    }

    /// <summary>The server's clock (UTC), which cuts the periods.</summary>
    public Func<DateTime> UtcNow { get; set; }

    /// <summary>While not 0, every read answers this code and nothing else.</summary>
    public int ReadCode { get => readCode; set => readCode = value; }

    /// <summary>The latest writes as decrypted, oldest first (the form's JSON, whether or not it was then accepted).</summary>
    public IReadOnlyList<LeaderboardWrite> Writes => writes.ToArray();

    public LoopbackRoute Top { get; }
    public LoopbackRoute Center { get; }
    public LoopbackRoute More { get; }
    public LoopbackRoute Scores { get; }
    public LoopbackRoute RangeScores { get; }
    public LoopbackRoute ReportScore { get; }
    public LoopbackRoute ReportScores { get; }
    public LoopbackRoute UpdateData { get; }
    public LoopbackRoute UpdateDatas { get; }
    public LoopbackRoute UpdateMeta { get; }
    public LoopbackRoute UpdateMetas { get; }
    public LoopbackRoute UpdateName { get; }
    public LoopbackRoute UpdateNames { get; }
    public LoopbackRoute Register { get; }

    public void Dispose() => tables.Dispose();

    private LoopbackRoute Read(LoopbackHttpServer http, string action, Func<LeaderboardRequest, BoardPage> read)
        => Route(http, "GET", action, request =>
        {
            // Read once into a local, so the test and the reply use the same code even if ReadCode
            // changes in between.
            var code = readCode;
            // Tested before the query is parsed, so a malformed query also gets this code and not
            // a 400.
            if (code != 0) return Json(writer => writer.WriteNumber("code", code));
            var page = read(LeaderboardRequest.FromQuery(request.Query));
            return Json(writer =>
            {
                writer.WriteNumber("code", 0);
                writer.WriteStartArray("scores");
                foreach (var row in page.rows) WriteRow(writer, row);
                writer.WriteEndArray();
                // The member is present in every full reply, as null when the page has no player
                // row.
                writer.WritePropertyName("playerScore");
                if (page.player is { } own) WriteRow(writer, own);
                else writer.WriteNullValue();
                writer.WriteNumber("maxRange", page.maxRange);
            });
        });

    private LoopbackRoute Write(LoopbackHttpServer http, string action, Action<LeaderboardRequest> write)
        => Route(http, "POST", action, request =>
        {
            // Success is written only after this returns; a refusal thrown while decrypting or
            // checking skips it and becomes a 400 in Route.
            write(Decrypt(action, request));
            return Json(writer => writer.WriteNumber("code", 0));
        });

    private static LoopbackRoute Route(LoopbackHttpServer http, string method, string action, Func<LoopbackRequest, LoopbackReply> handle)
        => http.Map(method, PathPrefix + action).Returns(request =>
        {
            // Checked before the handler runs, so an oversized body is neither decrypted nor
            // logged. A body of exactly 65536 bytes passes; 65537 gets 413.
            if (request.Body.Length > MaxBodyBytes) return LoopbackReply.Text($"the body is over {MaxBodyBytes} bytes", 413);
            try { return handle(request); }
            catch (BadLeaderboardRequest e) { return LoopbackReply.Text(e.Message, 400); }
        });

    /// <summary>The form's JSON object of strings, logged; no key, no "enc" = "1", bad Base64 or cipher text is refused.</summary>
    private LeaderboardRequest Decrypt(string action, LoopbackRequest request)
    {
        if (key.Length == 0) throw new BadLeaderboardRequest("the service has no key to read encrypted forms with");
        string json;
        // Both exception types caught below are rethrown as BadLeaderboardRequest, the only type
        // Route answers with 400.
        try { json = LocalServiceHost.ReadEncryptedForm(request, key); }
        catch (FormatException e) { throw new BadLeaderboardRequest("the encrypted form does not read: " + e.Message); }
        catch (ArgumentException e) { throw new BadLeaderboardRequest("the encrypted form does not read: " + e.Message); }
        // Logged after decryption and before parsing, so a form that does not decrypt leaves no
        // entry. The loop then drops the oldest: the 1001st write pushes out the first.
        writes.Enqueue(new LeaderboardWrite(action, json));
        while (writes.Count > WriteLogSize) writes.TryDequeue(out _);
        return LeaderboardRequest.FromJson(json);
    }

    private void Report(LeaderboardRequest r, string[] boards)
    {
        // All values are read before the tables are touched, so a bad one leaves every board
        // unchanged. The score must be plain digits: "-1" and "1.5" are refused.
        var score = r.ULong("score");
        var userId = r.User("userId", false);
        var metadata = r.Text("metadata");
        var isOverride = r.Flag("override");
        // The clock is read once for the whole call, so all the boards named get the same time
        // even around midnight.
        tables.Report(boards, userId, score, metadata, isOverride, UtcNow());
    }

    /// <summary>"data" is a row's JSON: its "userName" and "metadata" become the player's; a "userId" in it must be the form's.</summary>
    private void UpdateFromData(LeaderboardRequest r, string[] boards)
    {
        // Read first because the "userId" inside "data" is compared with it below.
        var userId = r.User("userId", false);
        string userName, metadata;
        try
        {
            // The values are taken out as strings, since the document is disposed when the try
            // block ends and its elements cannot be read after that.
            using var data = JsonDocument.Parse(r.Text("data"));
            var root = data.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new BadLeaderboardRequest("\"data\" is not a JSON object");
            userName = LeaderboardRequest.CheckName(StringMember(root, "userName"), "userName");
            metadata = StringMember(root, "metadata");
            // The member may be absent, but if present it must be a string equal to the form's:
            // the number 42 is refused even for user "42".
            if (root.TryGetProperty("userId", out var owner) && (owner.ValueKind != JsonValueKind.String || owner.GetString() != userId))
                throw new BadLeaderboardRequest("\"data\" names another user");
        }
        catch (JsonException) { throw new BadLeaderboardRequest("\"data\" is not JSON"); }
        tables.Update(boards, userId, userName, metadata);
    }

    /// <summary>
    /// A missing member, a JSON null and any other kind are refused alike; an empty string is
    /// accepted.
    /// </summary>
    private static string StringMember(JsonElement root, string name)
        => root.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String
            ? member.GetString()!
            : throw new BadLeaderboardRequest($"\"data\" has no text \"{name}\"");

    /// <summary>
    /// OneOf refuses other numbers first, so Key does not reach its ArgumentOutOfRangeException,
    /// which Route would not turn into a 400. On 2026-01-07, timeSpan 2 with timeForm 1 gives
    /// "W2025-12-29". The result is null only for timeSpan 3 with timeForm 1.
    /// </summary>
    private string? Period(LeaderboardRequest r)
        => LeaderboardPeriods.Key(r.OneOf("timeSpan", LeaderboardPeriods.Monthly, LeaderboardPeriods.AllTime),
            r.OneOf("timeForm", LeaderboardPeriods.Current, LeaderboardPeriods.Last), UtcNow());

    /// <summary>
    /// Does not read "timeForm", so a request may omit it; the result is not null, as the running
    /// period has a key for each time span.
    /// </summary>
    private string? CurrentPeriod(LeaderboardRequest r)
        => LeaderboardPeriods.Key(r.OneOf("timeSpan", LeaderboardPeriods.Monthly, LeaderboardPeriods.AllTime), LeaderboardPeriods.Current, UtcNow());

    /// <summary>"maxRow"; more than a page holds serves a full page.</summary>
    private static int Rows(LeaderboardRequest r) => Math.Min(r.Int("maxRow"), LeaderboardTables.MaxPageRows);

    private static void WriteRow(Utf8JsonWriter writer, RowView row)
    {
        writer.WriteStartObject();
        writer.WriteString("userId", row.userId);
        writer.WriteString("userName", row.userName);
        writer.WriteNumber("value", row.value);
        writer.WriteNumber("rank", row.rank);
        writer.WriteString("metadata", row.metadata);
        writer.WriteEndObject();
    }

    /// <summary>
    /// The callback writes members only, because the enclosing object is opened and closed here.
    /// </summary>
    private static LoopbackReply Json(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read: disposing flushes its pending
        // bytes, and without that the reply would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, ReplyOptions))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        return new LoopbackReply(200, buffer.WrittenSpan.ToArray(), "application/json; charset=utf-8");
    }
}
