namespace Game.Leaderboard;

/// <summary>Where the next page of a paged board starts; the cache makes and advances it.</summary>
public sealed class ScorePageToken
{
    /// <summary>The board as the game names it, not its server id.</summary>
    public readonly string leaderboardId;
    public readonly LeaderboardTimespan timespan;
    public readonly PageDirection direction;

    public ScorePageToken(string leaderboardId, LeaderboardTimespan timespan, PageDirection direction)
    {
        this.leaderboardId = leaderboardId ?? throw new ArgumentNullException(nameof(leaderboardId));
        this.timespan = timespan;
        this.direction = direction;
    }

    /// <summary>The row index at which the next page starts.</summary>
    public int MarkedRow { get; set; }
}
