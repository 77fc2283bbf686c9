using Game.PlayerState;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// The player's own row on a board: loaded each time it is enabled and whenever its period or time
/// form changes, even while hidden; hidden while the player has no row in the period. Of loads
/// that overlap only the last one started shows its row.
/// </summary>
public class UIMyLeaderboardRecord : UILeaderboardRecord
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;

    private readonly LatestLoad loads = new();
    // Set while the record shows or hides itself, so that showing is not taken for an enabling.
    private bool switching;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!switching) ReloadScore();
    }

    public void ReloadScore() => Detached.Run(timeForm == LeaderboardTimeForm.Last ? GetMyLastScore() : GetMyScore(), gameObject.path + ": loading the own row");

    public void SetTimeSpan(LeaderboardTimespan timeSpan)
    {
        this.timeSpan = timeSpan;
        ReloadScore();
    }

    public void SetTimeForm(LeaderboardTimeForm timeForm)
    {
        this.timeForm = timeForm;
        ReloadScore();
    }

    /// <summary>Shows the own row of the running period, or hides the record when there is none.</summary>
    public virtual Task GetMyScore() => Show(Leaderboard.HaveMyScore(leaderboardId, timeSpan), Leaderboard.LoadMyScore(leaderboardId, timeSpan));

    /// <summary>The same for the period before.</summary>
    public virtual Task GetMyLastScore() => Show(Leaderboard.HaveMyLastScore(leaderboardId, timeSpan), Leaderboard.LoadMyLastScore(leaderboardId, timeSpan));

    private async Task Show(bool held, Task<LeaderboardScore?> loading)
    {
        var load = loads.Begin();
        SetShown(held);
        var row = await loading;
        if (!loads.IsLatest(load) || state == ComponentState.Destroyed) return;
        SetShown(row != null);
        if (row != null) SetData(row);
    }

    private void SetShown(bool shown)
    {
        if (gameObject.activeSelf == shown) return;
        switching = true;
        try { gameObject.SetActive(shown); }
        finally { switching = false; }
    }
}
