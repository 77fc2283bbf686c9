using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>The endless list of a board's top rows, of the running period or the one before.</summary>
public class UITopLeaderboardList : EndlessLeaderboardList
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    /// <summary>Raised after each row holder was filled.</summary>
    public event Action<LeaderboardViewHolder> OnViewUpdated = _ => { };

    /// <summary>Stores the period; reloads when the list is live, else its next enabling does.</summary>
    public void SetTimeSpan(LeaderboardTimespan timeSpan)
    {
        this.timeSpan = timeSpan;
        ReloadIfActive();
    }

    public void SetTimeForm(LeaderboardTimeForm timeForm)
    {
        this.timeForm = timeForm;
        ReloadIfActive();
    }

    /// <summary>The next page's rows (only those) of the period shown.</summary>
    public virtual Task<List<LeaderboardScore>> LoadMoreScores() => timeForm == LeaderboardTimeForm.Last
        ? Leaderboard.LoadMoreLastScores(leaderboardId, timeSpan)
        : Leaderboard.LoadMoreScores(leaderboardId, timeSpan);

    protected override Task<List<LeaderboardScore>> LoadFirstPage() => timeForm == LeaderboardTimeForm.Last
        ? Leaderboard.LoadLastTopScores(leaderboardId, timeSpan)
        : Leaderboard.LoadTopScores(leaderboardId, timeSpan);

    protected override Task<List<LeaderboardScore>> LoadNextPage() => LoadMoreScores();

    protected override bool HasAllRows() => Leaderboard.HasAllScores(leaderboardId, timeSpan, timeForm);

    protected override string BoardKey() => leaderboardId + "/" + (int)timeSpan + "/" + (int)timeForm;

    protected override void RowFilled(LeaderboardViewHolder holder) => OnViewUpdated(holder);
}
