namespace Platform.Services;

/// <summary>One row of a reply, copied out under the lock.</summary>
internal readonly record struct RowView(string userId, string userName, ulong value, int rank, string metadata);

/// <summary>A page of a reply: its rows, the asking player's row (when there is one) and the rows the query covers.</summary>
internal readonly record struct BoardPage(List<RowView> rows, RowView? player, int maxRange)
{
    public static BoardPage Empty => new([], null, 0);
}

/// <summary>
/// The boards and their rules, kept in memory and written through to the store. Server ids are
/// "game:board". Ranks count from 1 in board order (score descending, ties to the earlier to
/// reach it). A report goes into the running week, month and all-time periods of each board it
/// names: "override" false keeps the higher score, true replaces it. A player's profile (name and
/// metadata) is kept per game: the update writes set it and apply it to the player's rows on the
/// named boards in every period; a report that makes a row takes the profile, and one that
/// carries metadata sets it in the profile and in the rows it touches. Thread-safe: one lock.
/// </summary>
internal sealed class LeaderboardTables : IDisposable
{
    public const int MaxPageRows = 200;

    private readonly object gate = new();
    private readonly Dictionary<string, Dictionary<string, PeriodBoard>> boards = new(StringComparer.Ordinal);
    private readonly Dictionary<(string game, string userId), PlayerProfile> profiles = new();
    private readonly HashSet<(string board, string period)> seeded = new();
    private readonly LeaderboardStore store;
    private readonly LeaderboardSeeding? seeding;
    private long nextReached;
    private bool disposed;

    public LeaderboardTables(LeaderboardStore store, LeaderboardSeeding? seeding)
    {
        this.store = store;
        this.seeding = seeding;
        foreach (var (board, period, row) in store.Rows())
        {
            BoardOf(board, period).Add(row);
            nextReached = Math.Max(nextReached, row.reached + 1);
        }
        foreach (var (game, userId, profile) in store.Profiles()) profiles[(game, userId)] = profile;
        foreach (var key in store.Seeded()) seeded.Add(key);
    }

    /// <summary>The first <paramref name="maxRow"/> rows.</summary>
    public BoardPage Top(string board, string? period, string userId, int maxRow) => Slice(board, period, userId, 0, maxRow);

    /// <summary><paramref name="maxRow"/> rows from <paramref name="fromRow"/> on.</summary>
    public BoardPage Slice(string board, string? period, string? userId, int fromRow, int maxRow)
    {
        lock (gate)
        {
            var rows = Existing(board, period);
            if (rows == null) return BoardPage.Empty;
            return new BoardPage(Copy(rows, fromRow, Math.Min(maxRow, MaxPageRows)), PlayerOf(rows, userId), rows.Count);
        }
    }

    /// <summary><paramref name="maxRow"/> rows around the player's, moved in to fit the board; no rows when the player has none.</summary>
    public BoardPage Center(string board, string? period, string userId, int maxRow)
    {
        lock (gate)
        {
            var rows = Existing(board, period);
            if (rows == null) return BoardPage.Empty;
            var own = rows.Row(userId);
            if (own == null) return new BoardPage([], null, rows.Count);
            var count = Math.Min(maxRow, MaxPageRows);
            var index = rows.IndexOf(own);
            var from = Math.Clamp(index - count / 2, 0, Math.Max(0, rows.Count - count));
            return new BoardPage(Copy(rows, from, count), View(own, index), rows.Count);
        }
    }

    /// <summary>The all-time rows scoring from <paramref name="minScore"/> to <paramref name="maxScore"/>, both included; maxRange counts them.</summary>
    public BoardPage Range(string board, ulong minScore, ulong maxScore, int fromRow, int maxRow)
    {
        lock (gate)
        {
            var rows = Existing(board, LeaderboardPeriods.AllTimeKey);
            if (rows == null || minScore > maxScore) return BoardPage.Empty;
            var first = rows.ranked.CountBefore(BoardRow.Probe(maxScore, afterAll: false));
            var end = rows.ranked.CountBefore(BoardRow.Probe(minScore, afterAll: true));
            var inRange = end - first;
            var count = Math.Clamp(Math.Min(maxRow, MaxPageRows), 0, Math.Max(0, inRange - fromRow));
            return new BoardPage(Copy(rows, first + fromRow, count), null, inRange);
        }
    }

    public void Report(IReadOnlyList<string> boardIds, string userId, ulong score, string metadata, bool isOverride, DateTime utcNow)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            var periods = LeaderboardPeriods.Running(utcNow);
            foreach (var board in boardIds)
            {
                var profile = ProfileOf(board, userId);
                if (metadata.Length > 0 && profile.metadata != metadata)
                {
                    profile.metadata = metadata;
                    store.Save(GameOf(board), userId, profile);
                }
                foreach (var period in periods)
                {
                    var rows = Touch(board, period);
                    var row = rows.Row(userId);
                    if (row == null)
                    {
                        rows.Add(row = new BoardRow(userId, profile.name, profile.metadata, score, nextReached++));
                        store.Save(rows, row);
                        continue;
                    }
                    var moves = isOverride ? score != row.value : score > row.value;
                    if (moves) rows.Move(row, score, nextReached++);
                    var meta = metadata.Length > 0 && row.metadata != metadata;
                    if (meta) row.metadata = metadata;
                    if (moves || meta) store.Save(rows, row);
                }
            }
        }
    }

    /// <summary>Sets the name and/or metadata in the player's profile and in the player's rows on the named boards, every period.</summary>
    public void Update(IReadOnlyList<string> boardIds, string userId, string? userName, string? metadata)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            foreach (var board in boardIds)
            {
                var profile = ProfileOf(board, userId);
                if (userName != null) profile.name = userName;
                if (metadata != null) profile.metadata = metadata;
                store.Save(GameOf(board), userId, profile);
                if (!boards.TryGetValue(board, out var periods)) continue;
                foreach (var rows in periods.Values)
                {
                    if (rows.Row(userId) is not { } row) continue;
                    if (userName != null) row.userName = userName;
                    if (metadata != null) row.metadata = metadata;
                    store.Save(rows, row);
                }
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            store.Dispose();
        }
    }

    /// <summary>The game part of a server id (before its first ":").</summary>
    public static string GameOf(string serverId) => serverId[..serverId.IndexOf(':')];

    /// <summary>The board part of a server id (after its first ":").</summary>
    public static string BoardNameOf(string serverId) => serverId[(serverId.IndexOf(':') + 1)..];

    /// <summary>The board for reading: as held, seeded first when seeding asks for rows on it; none when it has no rows to show.</summary>
    private PeriodBoard? Existing(string board, string? period)
    {
        ThrowIfDisposed();
        if (period == null) return null;
        if (seeding != null && !seeded.Contains((board, period)) && seeding.RowsFor(BoardNameOf(board)) > 0) return Touch(board, period);
        return boards.TryGetValue(board, out var periods) ? periods.GetValueOrDefault(period) : null;
    }

    /// <summary>The board for writing, made (and seeded) when new.</summary>
    private PeriodBoard Touch(string board, string period)
    {
        var rows = BoardOf(board, period);
        if (seeding != null && seeded.Add((board, period))) Seed(rows, seeding);
        return rows;
    }

    private PeriodBoard BoardOf(string board, string period)
    {
        if (!boards.TryGetValue(board, out var periods)) boards.Add(board, periods = new Dictionary<string, PeriodBoard>(StringComparer.Ordinal));
        if (!periods.TryGetValue(period, out var rows)) periods.Add(period, rows = new PeriodBoard(board, period, StableHash(board + "\n" + period)));
        return rows;
    }

    /// <summary>Stand-in rows from the seed and the board's own name, so a board and period always gets the same ones.</summary>
    private void Seed(PeriodBoard rows, LeaderboardSeeding seeding)
    {
        var count = seeding.RowsFor(BoardNameOf(rows.board));
        if (count > 0 && seeding.Names.Count > 0)
        {
            var random = new System.Random(seeding.Seed ^ StableHash(rows.board + "\n" + rows.period));
            for (var i = 0; i < count; i++)
            {
                var userId = "bot-" + (i + 1).ToString("000", System.Globalization.CultureInfo.InvariantCulture);
                if (rows.Row(userId) != null) continue;
                var name = seeding.Names[random.Next(seeding.Names.Count)];
                var metadata = seeding.Metadata.Count > 0 ? seeding.Metadata[random.Next(seeding.Metadata.Count)] : "";
                var row = new BoardRow(userId, name, metadata, (ulong)random.Next(1, seeding.MaxScore + 1), nextReached++);
                rows.Add(row);
                store.Save(rows, row);
            }
        }
        store.MarkSeeded(rows.board, rows.period);
    }

    private PlayerProfile ProfileOf(string board, string userId)
    {
        var key = (GameOf(board), userId);
        if (!profiles.TryGetValue(key, out var profile)) profiles.Add(key, profile = new PlayerProfile());
        return profile;
    }

    private static List<RowView> Copy(PeriodBoard rows, int from, int count)
    {
        var page = new List<RowView>(Math.Max(0, Math.Min(count, rows.Count - from)));
        if (count <= 0 || from >= rows.Count) return page;
        var found = new List<BoardRow>(page.Capacity);
        rows.ranked.CopyTo(from, count, found);
        for (var i = 0; i < found.Count; i++) page.Add(View(found[i], from + i));
        return page;
    }

    private static RowView? PlayerOf(PeriodBoard rows, string? userId)
        => userId is { Length: > 0 } && rows.Row(userId) is { } own ? View(own, rows.IndexOf(own)) : null;

    private static RowView View(BoardRow row, int index) => new(row.userId, row.userName, row.value, index + 1, row.metadata);

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    /// <summary>FNV-1a of the text: the same on every run, unlike string hash codes.</summary>
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash);
    }
}
