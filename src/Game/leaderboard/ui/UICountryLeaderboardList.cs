using Game.Puzzle;

namespace Game.Leaderboard;

/// <summary>
/// The top list of the player's country board. The country is read when the list starts; while it
/// is still unknown (the lookup has not answered) the list asks the server nothing, shows its
/// empty notice and reads the country again at each reload.
/// </summary>
public class UICountryLeaderboardList : UITopLeaderboardList
{
    protected override void OnFirstFrame()
    {
        leaderboardId = Country();
        base.OnFirstFrame();
    }

    public override Task<List<LeaderboardScore>> LoadMoreScores() => leaderboardId.Length == 0 ? Task.FromResult(new List<LeaderboardScore>()) : base.LoadMoreScores();

    protected override void PrepareReload()
    {
        if (leaderboardId.Length == 0) leaderboardId = Country();
    }

    protected override Task<List<LeaderboardScore>> LoadFirstPage() => leaderboardId.Length == 0 ? Task.FromResult(new List<LeaderboardScore>()) : base.LoadFirstPage();

    protected override bool HasAllRows() => leaderboardId.Length == 0 || base.HasAllRows();

    private static string Country() => UserProperty.CountryLeaderboardId ?? "";
}
