using Game.Leaderboard;
using Game.Puzzle;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The climb panel of home's leaderboard page: over the top of the World list, shown at each
/// opening of the page (a run without a climb hides it at once), put away a second after its
/// animation ends, and then the World list reloads to show the new order.
/// </summary>
public static class RankUpPagePanel
{
    public const float LingerSeconds = 1f;

    /// <summary>Builds the panel into the page's spot and hands it to the page.</summary>
    public static RankUpAnimController Attach(LeaderboardTabContent content)
    {
        var spot = content.rankUpSpot ?? throw new InvalidOperationException("The leaderboard page has no spot for the climb panel");
        var rankUp = RankUpPanelLayout.Build(spot, Place.Stretch(), GameDefine.kWeeklyWorldLeaderboardId, LeaderboardTimespan.Weekly, shown: false);
        content.rankUpPanel = rankUp.gameObject;
        var closer = spot.gameObject.AddComponent<RankUpPanelCloser>();
        closer.rankUp = rankUp;
        closer.panel = rankUp.gameObject;
        closer.lingerSeconds = LingerSeconds;
        closer.closed += () => content.worldList?.ReloadScores();
        return rankUp;
    }
}
