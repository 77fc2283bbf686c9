namespace Platform.Services;

/// <summary>
/// One player's row on one board and period. <see cref="reached"/> orders ties: of two equal
/// scores the one reached first ranks higher. Value and reached change only while the row is out
/// of its board's ranked set.
/// </summary>
internal sealed class BoardRow(string userId, string userName, string metadata, ulong value, long reached)
{
    public readonly string userId = userId;
    public string userName = userName;
    public string metadata = metadata;
    public ulong value = value;
    public long reached = reached;

    /// <summary>Value descending, then the earlier to reach it; reached values are unique, so the order is total.</summary>
    public static readonly IComparer<BoardRow> Order = Comparer<BoardRow>.Create((a, b) =>
    {
        var byValue = b.value.CompareTo(a.value);
        return byValue != 0 ? byValue : a.reached.CompareTo(b.reached);
    });

    /// <summary>A row to search with: before every row of <paramref name="value"/>, or after all of them.</summary>
    public static BoardRow Probe(ulong value, bool afterAll) => new("", "", "", value, afterAll ? long.MaxValue : long.MinValue);
}

/// <summary>The rows of one board and period, ranked and by user.</summary>
internal sealed class PeriodBoard
{
    private readonly Dictionary<string, BoardRow> byUser = new(StringComparer.Ordinal);

    public PeriodBoard(string board, string period, int seed)
    {
        this.board = board;
        this.period = period;
        ranked = new RankedSet<BoardRow>(BoardRow.Order, seed);
    }

    public readonly string board;
    public readonly string period;
    public readonly RankedSet<BoardRow> ranked;

    public int Count => ranked.Count;

    public BoardRow? Row(string userId) => byUser.GetValueOrDefault(userId);

    public void Add(BoardRow row)
    {
        byUser.Add(row.userId, row);
        ranked.Add(row);
    }

    /// <summary>Moves the row to a new score reached at <paramref name="reached"/>.</summary>
    public void Move(BoardRow row, ulong value, long reached)
    {
        ranked.Remove(row);
        row.value = value;
        row.reached = reached;
        ranked.Add(row);
    }

    /// <summary>The row's index in board order (its rank less one).</summary>
    public int IndexOf(BoardRow row) => ranked.CountBefore(row);
}
