namespace Game.Leaderboard;

/// <summary>
/// One cache entry: the loaded rows of a board (or of a range), the page tokens, the player's
/// last known rank and whether a request for it is in flight. Callers for an entry in flight
/// await its completion, which is set when the request ends, whichever way it ends.
/// </summary>
public sealed class LeaderboardData
{
    /// <summary>The rank of the player's own row at the last successful load; kept when the entry is invalidated.</summary>
    public int lastRank;
    /// <summary>The loaded rows; none when not loaded, failed or invalidated.</summary>
    public LeaderboardDataInternal? data;
    /// <summary>Set with each first page; nothing reads it.</summary>
    public ScorePageToken? prevPageToken;
    /// <summary>Where the next page starts.</summary>
    public ScorePageToken? nextPageToken;

    private TaskCompletionSource? inFlight;
    // Cached reads answer this completed task, so a cached page costs no allocation.
    private Task<List<LeaderboardScore>>? scoresTask;

    /// <summary>Counts invalidations, so a reply asked for before one is not stored after it.</summary>
    internal int version;

    /// <summary>A request for this entry is in flight.</summary>
    public bool requesting => inFlight != null;

    public bool Exist => data != null;

    /// <summary>The loaded rows themselves (rows added later show up in them); none without data.</summary>
    public IReadOnlyList<LeaderboardScore> Scores => data?.scores ?? (IReadOnlyList<LeaderboardScore>)[];

    public LeaderboardScore? PlayerScore => data?.playerScore;

    public int MaxRange => data?.maxRange ?? -1;

    /// <summary>The rows as a completed task; only with data.</summary>
    internal Task<List<LeaderboardScore>> ScoresTask => scoresTask ??= Task.FromResult(data!.scores!);

    internal void Store(LeaderboardDataInternal reply)
    {
        reply.scores ??= [];
        data = reply;
        scoresTask = null;
    }

    /// <summary>Drops the rows; the rank, the tokens and a request in flight stay.</summary>
    internal void Invalidate()
    {
        data = null;
        scoresTask = null;
        version++;
    }

    internal void BeginRequest() => inFlight = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    internal void EndRequest()
    {
        var done = inFlight;
        inFlight = null;
        done?.TrySetResult();
    }

    /// <summary>Completes when the request in flight ends; at once when there is none.</summary>
    internal Task InFlight => inFlight?.Task ?? Task.CompletedTask;
}
