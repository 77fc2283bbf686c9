using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// The facade through which the game reads and writes boards, over caches of loaded pages kept
/// for the run. It asks the server only for what it does not hold; one request per first page is
/// in flight and every other caller of that page awaits it; pages further with page tokens; keeps
/// the player's own row and last rank; drops a board's pages when a score is submitted to it; and
/// writes a changed name or metadata into the player's own cached rows at once. Reads hand out
/// the cached row lists and rows themselves: rows added later, and names or metadata written into
/// the own row later, show up in what a caller holds. Main thread only.
/// </summary>
public static class Leaderboard
{
    /// <summary>The page size of every top, "more" and range page.</summary>
    public const int kMaxRow = 25;
    /// <summary>The most rows a center page asks for.</summary>
    public const int kMaxCenterRow = 21;
    /// <summary>The center page the player's own row is read from.</summary>
    public const int kMyScoreRows = 5;
    public const string WaitLine = "_ prevent stuck, dont remove";
    public const string RangeWaitLine = "Leaderboard LoadScoresByRange waiting thread";

    private static readonly LeaderboardTimespan[] TimeSpans = [LeaderboardTimespan.Monthly, LeaderboardTimespan.Weekly, LeaderboardTimespan.AllTime];

    private static readonly RunLocal<LeaderboardCaches> run = new(() => new LeaderboardCaches());

    /// <summary>The run's caches: a new run starts with none loaded.</summary>
    private static LeaderboardCaches caches => run.Value;

    /// <summary>The player's user id on the server, read at each call.</summary>
    private static string Me => UserData.UserId ?? "";

    private static string MyName => UserData.UserName ?? "";

    /// <summary>The row counts for which a center page was loaded, in the order of their first success.</summary>
    public static IReadOnlyList<int> maxCenterRowCacheds => caches.centerRowCounts;

    // ---- Top pages -------------------------------------------------------------------------

    /// <summary>The running period's top rows (the first page and those added since); an empty list when the entry has no data.</summary>
    public static Task<List<LeaderboardScore>> LoadTopScores(string leaderboardId, LeaderboardTimespan timeSpan)
        => TopRows(leaderboardId, caches.top, timeSpan, LeaderboardTimeForm.Current);

    public static Task<List<LeaderboardScore>> LoadLastTopScores(string leaderboardId, LeaderboardTimespan timeSpan)
        => TopRows(leaderboardId, caches.lastTop, timeSpan, LeaderboardTimeForm.Last);

    /// <summary>The running period's top entry itself, loaded when needed.</summary>
    public static Task<LeaderboardData> GetLeaderboardAsync(string leaderboardId, LeaderboardTimespan timeSpan)
        => LoadTop(leaderboardId, caches.top, timeSpan, LeaderboardTimeForm.Current);

    /// <summary>Whether the top entry holds all its rows (a maxRange of -1 counts as all).</summary>
    public static bool HasAllScores(string leaderboardId, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm)
    {
        var cache = timeForm == LeaderboardTimeForm.Last ? caches.lastTop : caches.top;
        return cache.TryGetValue(new PeriodKey(leaderboardId, timeSpan, 0), out var entry) && entry.Exist && entry.Scores.Count >= entry.MaxRange;
    }

    /// <summary>The next page of the running period's top entry, appended to it; the new rows only.</summary>
    public static Task<List<LeaderboardScore>> LoadMoreScores(string leaderboardId, LeaderboardTimespan timeSpan)
        => MoreTop(leaderboardId, caches.top, timeSpan, LeaderboardTimeForm.Current);

    public static Task<List<LeaderboardScore>> LoadMoreLastScores(string leaderboardId, LeaderboardTimespan timeSpan)
        => MoreTop(leaderboardId, caches.lastTop, timeSpan, LeaderboardTimeForm.Last);

    private static Task<List<LeaderboardScore>> TopRows(string id, Dictionary<PeriodKey, LeaderboardData> cache, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm)
    {
        if (cache.TryGetValue(new PeriodKey(id, timeSpan, 0), out var cached) && cached.Exist) return cached.ScoresTask;
        return Rows(LoadTop(id, cache, timeSpan, timeForm));
    }

    private static Task<LeaderboardData> LoadTop(string id, Dictionary<PeriodKey, LeaderboardData> cache, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm)
    {
        var me = Me;
        return FirstPage(EntryOf(cache, new PeriodKey(id, timeSpan, 0)), WaitLine,
            () => LeaderboardRestAPI.LoadTopScores(me, id, timeSpan, timeForm, kMaxRow),
            _ => true,
            (entry, reply) =>
            {
                if (reply.playerScore != null) reply.playerScore = RowOf(reply.scores, me);
                SetTokens(entry, id, timeSpan);
            });
    }

    private static async Task<List<LeaderboardScore>> MoreTop(string id, Dictionary<PeriodKey, LeaderboardData> cache, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm)
    {
        if (!cache.TryGetValue(new PeriodKey(id, timeSpan, 0), out var entry) || entry.data is not { } held || entry.nextPageToken is not { } token
            || held.scores!.Count >= held.maxRange)
            return [];
        var me = Me;
        var reply = await LeaderboardRestAPI.LoadMoreScore(me, token, timeForm, kMaxRow);
        // Invalidated or reloaded meanwhile: the page belongs to rows no longer held.
        if (entry.data != held) return [];
        if (reply.code != 0)
        {
            held.maxRange = held.scores!.Count;
            return [];
        }
        var page = reply.scores!;
        held.scores!.AddRange(page);
        held.maxRange = reply.maxRange;
        token.MarkedRow += kMaxRow;
        if (reply.playerScore != null && held.playerScore == null) held.playerScore = RowOf(held.scores, me);
        return page;
    }

    // ---- Center pages ----------------------------------------------------------------------

    /// <summary>The rows around the player in the running period (at most 21); an empty list when there are none.</summary>
    public static Task<List<LeaderboardScore>> LoadCenterScores(string leaderboardId, LeaderboardTimespan timeSpan, int maxRow)
        => Rows(LoadCenter(leaderboardId, caches.center, timeSpan, LeaderboardTimeForm.Current, maxRow));

    public static Task<List<LeaderboardScore>> LoadLastCenterScores(string leaderboardId, LeaderboardTimespan timeSpan, int maxRow)
        => Rows(LoadCenter(leaderboardId, caches.lastCenter, timeSpan, LeaderboardTimeForm.Last, maxRow));

    private static Task<LeaderboardData> LoadCenter(string id, Dictionary<PeriodKey, LeaderboardData> cache, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm, int maxRow)
    {
        var rows = Math.Min(maxRow, kMaxCenterRow);
        var me = Me;
        return FirstPage(EntryOf(cache, new PeriodKey(id, timeSpan, rows)), WaitLine,
            () => LeaderboardRestAPI.LoadCenterScores(me, id, timeSpan, timeForm, rows),
            reply => reply.scores!.Count > 0,
            (entry, reply) =>
            {
                reply.playerScore = RowOf(reply.scores, me);
                if (reply.playerScore != null) entry.lastRank = reply.playerScore.Rank;
                if (!caches.centerRowCounts.Contains(rows)) caches.centerRowCounts.Add(rows);
            });
    }

    // ---- Own row and last rank ---------------------------------------------------------------

    /// <summary>The player's row from the 5-row center entry, loading it when needed; none when absent.</summary>
    public static Task<LeaderboardScore?> LoadMyScore(string leaderboardId, LeaderboardTimespan timeSpan)
        => MyRow(leaderboardId, caches.center, timeSpan, LeaderboardTimeForm.Current);

    public static Task<LeaderboardScore?> LoadMyLastScore(string leaderboardId, LeaderboardTimespan timeSpan)
        => MyRow(leaderboardId, caches.lastCenter, timeSpan, LeaderboardTimeForm.Last);

    private static async Task<LeaderboardScore?> MyRow(string id, Dictionary<PeriodKey, LeaderboardData> cache, LeaderboardTimespan timeSpan, LeaderboardTimeForm timeForm)
    {
        if (cache.TryGetValue(new PeriodKey(id, timeSpan, kMyScoreRows), out var cached) && cached.PlayerScore is { } row) return row;
        return (await LoadCenter(id, cache, timeSpan, timeForm, kMyScoreRows)).PlayerScore;
    }

    /// <summary>Whether the center entry of the first cached row count holds the player's row.</summary>
    public static bool HaveMyScore(string leaderboardId, LeaderboardTimespan timeSpan) => FirstCenter(caches.center, leaderboardId, timeSpan)?.PlayerScore != null;

    public static bool HaveMyLastScore(string leaderboardId, LeaderboardTimespan timeSpan) => FirstCenter(caches.lastCenter, leaderboardId, timeSpan)?.PlayerScore != null;

    /// <summary>The player's last known rank, -1 when unknown; a submission leaves it until the center page loads again.</summary>
    public static int GetLastRank(string leaderboardId, LeaderboardTimespan timeSpan) => FirstCenter(caches.center, leaderboardId, timeSpan)?.lastRank ?? -1;

    private static LeaderboardData? FirstCenter(Dictionary<PeriodKey, LeaderboardData> cache, string id, LeaderboardTimespan timeSpan)
        => caches.centerRowCounts.Count > 0 && cache.TryGetValue(new PeriodKey(id, timeSpan, caches.centerRowCounts[0]), out var entry) ? entry : null;

    // ---- Slices and ranges ---------------------------------------------------------------------

    /// <summary>An uncached slice of the running period; an empty list on failure.</summary>
    public static async Task<List<LeaderboardScore>> LoadScores(string leaderboardId, LeaderboardTimespan timeSpan, int fromIndex, int limit)
    {
        var reply = await LeaderboardRestAPI.LoadScores(leaderboardId, timeSpan, fromIndex, limit);
        return reply.code == 0 ? reply.scores! : [];
    }

    /// <summary>The rows held for the score range, loading the first page when needed.</summary>
    public static Task<List<LeaderboardScore>> LoadScoresByRange(string leaderboardId, ulong minScore, ulong maxScore)
    {
        var me = Me;
        return Rows(FirstPage(EntryOf(caches.byRange, new RangeKey(leaderboardId, minScore, maxScore)), RangeWaitLine,
            () => LeaderboardRestAPI.LoadScoresByRange(me, leaderboardId, minScore, maxScore, 0, kMaxRow),
            _ => true,
            (entry, reply) =>
            {
                reply.maxRange = RangeCount(reply.scores!.Count, reply.scores.Count);
                SetTokens(entry, leaderboardId, LeaderboardTimespan.AllTime);
                if (reply.playerScore != null) reply.playerScore = RowOf(reply.scores, me);
            }));
    }

    /// <summary>The next page of a range entry, appended to it; the new rows only.</summary>
    public static async Task<List<LeaderboardScore>> LoadMoreScoresByRange(string leaderboardId, ulong minScore, ulong maxScore)
    {
        if (!caches.byRange.TryGetValue(new RangeKey(leaderboardId, minScore, maxScore), out var entry) || entry.data is not { } held
            || entry.nextPageToken is not { } token || (held.maxRange >= 0 && held.scores!.Count >= held.maxRange))
            return [];
        var me = Me;
        var reply = await LeaderboardRestAPI.LoadScoresByRange(me, leaderboardId, minScore, maxScore, token.MarkedRow, kMaxRow);
        if (entry.data != held) return [];
        if (reply.code != 0)
        {
            held.maxRange = held.scores!.Count;
            return [];
        }
        var page = reply.scores!;
        held.scores!.AddRange(page);
        held.maxRange = RangeCount(page.Count, held.scores.Count);
        token.MarkedRow += kMaxRow;
        if (reply.playerScore != null) held.playerScore = RowOf(held.scores, me);
        return page;
    }

    /// <summary>Whether the range entry holds all its rows; an empty range is complete.</summary>
    public static bool HasAllScoresByRange(string leaderboardId, ulong minScore, ulong maxScore)
        => caches.byRange.TryGetValue(new RangeKey(leaderboardId, minScore, maxScore), out var entry) && entry.Exist
           && entry.MaxRange >= 0 && entry.Scores.Count >= entry.MaxRange;

    /// <summary>A full page may have more behind it (-1, not counted); a shorter one ends the range at the rows held.</summary>
    private static int RangeCount(int pageRows, int heldRows) => pageRows == kMaxRow ? -1 : heldRows;

    // ---- Writes ------------------------------------------------------------------------------

    /// <summary>Drops the board's pages, then reports the score without metadata and does not wait.</summary>
    public static void SubmitScore(string leaderboardId, ulong score, bool isOverride)
    {
        RemoveAllCached(leaderboardId);
        Detached.Run(LeaderboardRestAPI.ReportScoreAsync(Me, leaderboardId, score, null, isOverride), "Leaderboard score report");
    }

    /// <summary>Drops the board's pages, writes non-empty metadata into the own rows and reports through "report-v3".</summary>
    public static Task SubmitScoreAsync(string leaderboardId, ulong score, string? metadata, bool isOverride)
    {
        RemoveAllCached(leaderboardId);
        if (!string.IsNullOrEmpty(metadata)) WriteOwnRows(row => row.UpdateMetadata(metadata));
        return LeaderboardRestAPI.ReportScoreAsync(Me, leaderboardId, score, metadata, isOverride);
    }

    /// <summary>The same for several boards, reported once through "reports-v3".</summary>
    public static Task SubmitScoreAsync(IReadOnlyList<string> leaderboardIds, ulong score, string? metadata, bool isOverride)
    {
        foreach (var id in leaderboardIds) RemoveAllCached(id);
        if (!string.IsNullOrEmpty(metadata)) WriteOwnRows(row => row.UpdateMetadata(metadata));
        return LeaderboardRestAPI.ReportScoreAsync(Me, leaderboardIds, score, metadata, isOverride);
    }

    /// <summary>The own rows take the metadata and the current name, then "update"; empty metadata does nothing.</summary>
    public static Task UpdateUserData(string leaderboardId, string? metadata)
        => string.IsNullOrEmpty(metadata) ? Task.CompletedTask : LeaderboardRestAPI.UpdateDataAsync(Me, leaderboardId, WriteUserData(metadata), metadata);

    public static Task UpdateUserData(IReadOnlyList<string> leaderboardIds, string? metadata)
        => string.IsNullOrEmpty(metadata) ? Task.CompletedTask : LeaderboardRestAPI.UpdateDataAsync(Me, leaderboardIds, WriteUserData(metadata), metadata);

    /// <summary>The own rows take the metadata, then "update-meta"; empty metadata does nothing.</summary>
    public static Task UpdateMetaData(string leaderboardId, string? metadata)
        => string.IsNullOrEmpty(metadata) ? Task.CompletedTask : LeaderboardRestAPI.UpdateMetadataAsync(Me, leaderboardId, WriteMetadata(metadata));

    public static Task UpdateMetaData(IReadOnlyList<string> leaderboardIds, string? metadata)
        => string.IsNullOrEmpty(metadata) ? Task.CompletedTask : LeaderboardRestAPI.UpdateMetadataAsync(Me, leaderboardIds, WriteMetadata(metadata));

    /// <summary>The object as compact JSON of its fields, then as <see cref="UpdateMetaData(string, string)"/>.</summary>
    public static Task UpdateMetaData<T>(string leaderboardId, T metadata) where T : class
        => UpdateMetaData(leaderboardId, MetadataText(metadata));

    public static Task UpdateMetaData<T>(IReadOnlyList<string> leaderboardIds, T metadata) where T : class
        => UpdateMetaData(leaderboardIds, MetadataText(metadata));

    /// <summary>The own rows take the current name, then "update-name".</summary>
    public static Task UpdateName(string leaderboardId) => LeaderboardRestAPI.UpdateNameAsync(Me, leaderboardId, WriteName());

    public static Task UpdateName(IReadOnlyList<string> leaderboardIds) => LeaderboardRestAPI.UpdateNameAsync(Me, leaderboardIds, WriteName());

    /// <summary>
    /// Drops the board's rows in both periods of every time span, top and center, and empties every
    /// range entry. Entries stay, with their last rank and tokens.
    /// </summary>
    public static void RemoveAllCached(string leaderboardId)
    {
        foreach (var timeSpan in TimeSpans)
        {
            Invalidate(caches.top, new PeriodKey(leaderboardId, timeSpan, 0));
            Invalidate(caches.lastTop, new PeriodKey(leaderboardId, timeSpan, 0));
            foreach (var rows in caches.centerRowCounts)
            {
                Invalidate(caches.center, new PeriodKey(leaderboardId, timeSpan, rows));
                Invalidate(caches.lastCenter, new PeriodKey(leaderboardId, timeSpan, rows));
            }
        }
        caches.byRange.Clear();
    }

    private static string WriteUserData(string metadata)
    {
        WriteMetadata(metadata);
        return WriteName();
    }

    private static string WriteMetadata(string metadata)
    {
        WriteOwnRows(row => row.UpdateMetadata(metadata));
        return metadata;
    }

    private static string WriteName()
    {
        var name = MyName;
        WriteOwnRows(row => row.UpdateUserName(name));
        return name;
    }

    private static string MetadataText<T>(T metadata) where T : class
        => SerializeHelper.Serialize(metadata ?? throw new ArgumentNullException(nameof(metadata), "Metadata object must be not null"));

    /// <summary>The player's own row in every loaded entry of the running period's top and center caches; the previous period and ranges are left.</summary>
    private static void WriteOwnRows(Action<LeaderboardScore> write)
    {
        foreach (var entry in caches.top.Values)
            if (entry.PlayerScore is { } row) write(row);
        foreach (var entry in caches.center.Values)
            if (entry.PlayerScore is { } row) write(row);
    }

    // ---- Shared --------------------------------------------------------------------------------

    /// <summary>
    /// The first page of an entry: the data it holds; else, while a request is in flight, what the
    /// entry holds when that ends; else one request, whose successful reply is kept (and
    /// <paramref name="stored"/> completes it) unless <paramref name="accept"/> refuses it or the
    /// entry was invalidated meanwhile. The in-flight mark clears on every path.
    /// </summary>
    private static async Task<LeaderboardData> FirstPage(LeaderboardData entry, string waitLine, Func<Task<LeaderboardDataInternal>> request,
        Func<LeaderboardDataInternal, bool> accept, Action<LeaderboardData, LeaderboardDataInternal> stored)
    {
        if (entry.Exist) return entry;
        if (entry.requesting)
        {
            await Wait(entry, waitLine);
            return entry;
        }
        var version = entry.version;
        entry.BeginRequest();
        try
        {
            var reply = await request();
            if (reply.code != 0 || entry.version != version || !accept(reply)) return entry;
            entry.Store(reply);
            stored(entry, reply);
            return entry;
        }
        finally
        {
            entry.EndRequest();
        }
    }

    /// <summary>Both tokens of a first page, the next page starting after it.</summary>
    private static void SetTokens(LeaderboardData entry, string id, LeaderboardTimespan timeSpan)
    {
        entry.prevPageToken = new ScorePageToken(id, timeSpan, PageDirection.Backward) { MarkedRow = kMaxRow };
        entry.nextPageToken = new ScorePageToken(id, timeSpan, PageDirection.Forward) { MarkedRow = kMaxRow };
    }

    private static async Task<List<LeaderboardScore>> Rows(Task<LeaderboardData> loading)
    {
        var entry = await loading;
        return entry.data?.scores ?? [];
    }

    /// <summary>Waits, without blocking, for the entry's request in flight to end; logs the wait once.</summary>
    private static Task Wait(LeaderboardData entry, string line)
    {
        Log.Info(line);
        return entry.InFlight;
    }

    private static LeaderboardData EntryOf<TKey>(Dictionary<TKey, LeaderboardData> cache, TKey key) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var entry)) cache.Add(key, entry = new LeaderboardData());
        return entry;
    }

    private static void Invalidate(Dictionary<PeriodKey, LeaderboardData> cache, PeriodKey key)
    {
        if (cache.TryGetValue(key, out var entry)) entry.Invalidate();
    }

    private static LeaderboardScore? RowOf(List<LeaderboardScore>? rows, string userId)
    {
        if (rows == null || userId.Length == 0) return null;
        foreach (var row in rows)
            if (row.UserId == userId) return row;
        return null;
    }

    /// <summary>The caches of one run: entries stay once made; only ranges are ever emptied.</summary>
    private sealed class LeaderboardCaches
    {
        public readonly Dictionary<PeriodKey, LeaderboardData> top = new();
        public readonly Dictionary<PeriodKey, LeaderboardData> lastTop = new();
        public readonly Dictionary<PeriodKey, LeaderboardData> center = new();
        public readonly Dictionary<PeriodKey, LeaderboardData> lastCenter = new();
        public readonly Dictionary<RangeKey, LeaderboardData> byRange = new();
        public readonly List<int> centerRowCounts = new();
    }
}
