namespace Game.Leaderboard;

/// <summary>
/// The endless list of a board's rows whose score lies in a range, over all time. Until a range is
/// set (both bounds 0) a reload does nothing at all.
/// </summary>
public class UIRangeLeaderboardList : EndlessLeaderboardList
{
    public string leaderboardId = "";

    public ulong minScore { get; private set; }
    public ulong maxScore { get; private set; }

    /// <summary>Stores the range; reloads only when asked and the list has started.</summary>
    public void SetScoreRange(ulong minScore, ulong maxScore, bool reloadIfPossible)
    {
        this.minScore = minScore;
        this.maxScore = maxScore;
        if (reloadIfPossible && initialized) ReloadScores();
    }

    protected override bool CanReload() => minScore != 0 || maxScore != 0;

    protected override Task<List<LeaderboardScore>> LoadFirstPage() => Leaderboard.LoadScoresByRange(leaderboardId, minScore, maxScore);

    protected override Task<List<LeaderboardScore>> LoadNextPage() => Leaderboard.LoadMoreScoresByRange(leaderboardId, minScore, maxScore);

    protected override bool HasAllRows() => Leaderboard.HasAllScoresByRange(leaderboardId, minScore, maxScore);

    protected override string BoardKey() => leaderboardId + "/" + minScore + "-" + maxScore;
}
