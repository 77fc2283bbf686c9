using Game.Leaderboard;
using Game.Puzzle;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The climb panel of home's leaderboard page: over the top of the World list, shown by the page
/// at each opening (a run without a climb hides it at once); when its animation ends the page puts
/// it away and reloads the World list.
/// </summary>
public static class RankUpPagePanel
{
    /// <summary>Builds the panel into the page's spot and hands it to the page.</summary>
    public static RankUpAnimController Attach(LeaderboardTabContent content)
    {
        var spot = content.rankUpSpot ?? throw new InvalidOperationException("The leaderboard page has no spot for the climb panel");
        var rankUp = RankUpPanelLayout.Build(spot, Place.Stretch(), GameDefine.kWeeklyWorldLeaderboardId, LeaderboardTimespan.Weekly,
            c => c.OnEnded += content.OnRankUpEnded, shown: false);
        content.rankUpPanel = rankUp.gameObject;
        return rankUp;
    }
}
