namespace Platform.Services;

public sealed class LeaderboardServiceSettings
{
    /// <summary>The REST key the write forms are encrypted with; with none every write is refused.</summary>
    public string XxteaKey { get; init; } = "";

    /// <summary>The folder of "leaderboards.db"; none keeps the boards in memory.</summary>
    public string? Folder { get; init; }

    /// <summary>The server's clock (UTC); settable later on the service.</summary>
    public Func<DateTime> UtcNow { get; init; } = () => DateTime.UtcNow;

    /// <summary>Stand-in players put on a board the first time each of its periods is used; none leaves boards empty.</summary>
    public LeaderboardSeeding? Seeding { get; init; }
}

/// <summary>
/// How boards are seeded: how many rows a board gets, and the names and metadata they draw from.
/// A board and period is seeded once, from <see cref="Seed"/> and its own name, so the same rows
/// come back however often the data folder is made afresh.
/// </summary>
public sealed class LeaderboardSeeding
{
    public const int DefaultSeed = 4801;

    /// <summary>The rows for a board, by its name without the game part ("World", "C:VN").</summary>
    public required Func<string, int> RowsFor { get; init; }

    public required IReadOnlyList<string> Names { get; init; }

    /// <summary>Metadata texts the rows draw from; none gives empty metadata.</summary>
    public IReadOnlyList<string> Metadata { get; init; } = [];

    public int Seed { get; init; } = DefaultSeed;

    /// <summary>Scores are drawn from 1 to this, inclusive.</summary>
    public int MaxScore { get; init; } = 200;
}
