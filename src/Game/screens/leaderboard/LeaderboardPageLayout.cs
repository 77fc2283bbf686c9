using Game.Leaderboard;
using Game.Puzzle;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// Home's leaderboard page: the "World" and country tabs over their endless lists, the week switch,
/// a notice on a board without rows, and the player's own row pinned under each list. Under the
/// pinned row lies the player's row as the player's own record counts it, seen while a board has
/// no row for the player. Above the World list a spot is kept for the climb panel.
/// </summary>
public static class LeaderboardPageLayout
{
    public const string World = "World", Country = "Country";
    public const float TabHeight = 80f;
    public const float OwnRowHeight = 96f;
    public const float OwnRowRoom = OwnRowHeight + 16f;
    /// <summary>Room above the lists (inside a tab's panel) for the week switch.</summary>
    public const float SwitchRoom = 76f;
    public const string EmptyText = "No scores on this board yet";
    public const string UnrankedText = "You have no score on this board for that week";

    public static LeaderboardTabContent Build(RectTransform page)
    {
        var board = UIKit.Rect(page, new() { name = "Leaderboard Content", active = false });
        var content = board.gameObject.AddComponent<LeaderboardTabContent>();
        // Drawn first, each covered by the next: the note that the player is not on the board, the row the
        // record counts (this week only), and the pinned row of the board when it has the player's row.
        var unranked = UIKit.Image(board, UIStyle.Panel with { name = "Unranked", place = OwnRowPlace(), raycastTarget = false });
        UIKit.Label(unranked.rectTransform, UIStyle.Body with { name = "Text", place = Place.Stretch(20f, 0f, 20f, 0f), text = UnrankedText, color = UIPalette.InkSoft });
        content.myRecord = ScreenTemplates.PlayerRow(board, OwnRowPlace());
        content.myRecord.gameObject.name = "Own Record";
        content.boards = TabLayouts.Build<UITab>(board, Place.Stretch(), [World, Country], fillPage: (name, panel) =>
        {
            if (name == World)
            {
                (content.worldList, content.worldOwnRow) = Board<UITopLeaderboardList>(panel, name);
                content.worldList.leaderboardId = content.worldOwnRow.leaderboardId = GameDefine.kWeeklyWorldLeaderboardId;
                // Over the top rows of the list, drawn after it.
                content.rankUpSpot = UIKit.Rect(panel, new() { name = "Rank Up Spot", place = Place.StretchTop(SwitchRoom, 4f * (LeaderboardLayouts.RowHeight + LeaderboardLayouts.RowSpacing), 16f, 16f) });
            }
            else (content.countryList, content.countryOwnRow) = Board<UICountryLeaderboardList>(panel, name);
        }, labelHeight: TabHeight, paper: Color.clear);
        content.countryCaption = content.boards.labelContainer!.Find(Country)?.Find("Caption")?.GetComponent<Text>();
        content.timeTypeButton = WidgetLayouts.Radio(board, Place.Top(0f, TabHeight + 8f, 320f, 60f), (int)LeaderboardTimeForm.Current,
            ("This week", (int)LeaderboardTimeForm.Current), ("Last week", (int)LeaderboardTimeForm.Last));
        content.timeTypeButton.gameObject.name = "Week Switch";
        RankUpPagePanel.Attach(content);
        return content;
    }

    private static Place OwnRowPlace() => Place.Bottom(0f, 8f, 700f, OwnRowHeight);

    /// <summary>One tab's board: the list, its notice and the own row pinned under it.</summary>
    private static (T list, UIMyLeaderboardRecord own) Board<T>(RectTransform panel, string name) where T : EndlessLeaderboardList, new()
    {
        var list = LeaderboardLayouts.List<T>(panel, Place.Stretch(16f, SwitchRoom, 16f, OwnRowRoom));
        list.gameObject.name = name + " List";
        var notice = UIKit.Label(panel, UIStyle.Heading with { name = "Empty Notice", place = Place.Stretch(40f, SwitchRoom, 40f, OwnRowRoom), text = EmptyText, color = UIPalette.InkSoft, active = false });
        list.emptyNotice = notice.gameObject;
        var parts = ScreenTemplates.RowParts(panel, Place.Bottom(0f, 8f, 700f, OwnRowHeight), ScreenArt.MyRowBackground);
        parts.medal.gameObject.SetActive(false);
        parts.background.gameObject.name = "Own Row";
        var record = parts.background.gameObject.AddComponent<OwnLeaderboardRecord>();
        (record.rankText, record.nameNormalText, record.scoreText, record.avatar) = (parts.rank, parts.name, parts.score, parts.avatar);
        parts.background.gameObject.SetActive(false);
        return (list, record);
    }
}
