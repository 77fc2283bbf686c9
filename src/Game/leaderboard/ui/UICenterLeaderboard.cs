using Game.PlayerState;
using Game.UI;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>The short list of the rows around the player, one row widget each, loaded each time it is enabled.</summary>
public class UICenterLeaderboard : UIBaseListContainer<LeaderboardScore, UILeaderboardRecord>
{
    public string leaderboardId = "";
    public LeaderboardTimespan timeSpan = LeaderboardTimespan.Weekly;
    public LeaderboardTimeForm timeForm = LeaderboardTimeForm.Current;
    public int maxRow = 5;

    private readonly LatestLoad loads = new();

    public event Action OnScoresPreLoad = () => { };
    public event Action OnScoresLoaded = () => { };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Reload();
    }

    /// <summary>Stores the period; reloads when the list is live, else its next enabling does.</summary>
    public void SetTimeSpan(LeaderboardTimespan timeSpan)
    {
        this.timeSpan = timeSpan;
        if (gameObject.activeInHierarchy) Reload();
    }

    /// <summary>Reloads the rows around the player; started and not awaited.</summary>
    public void Reload() => Detached.Run(Load(), gameObject.path + ": reloading the rows around the player");

    private async Task Load()
    {
        var load = loads.Begin();
        OnScoresPreLoad();
        var rows = timeForm == LeaderboardTimeForm.Last
            ? await Leaderboard.LoadLastCenterScores(leaderboardId, timeSpan, maxRow)
            : await Leaderboard.LoadCenterScores(leaderboardId, timeSpan, maxRow);
        OnScoresLoaded();
        if (rows != null && loads.IsLatest(load) && state != ComponentState.Destroyed) SetList(rows);
    }
}
