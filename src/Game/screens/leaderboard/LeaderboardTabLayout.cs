using Game.Definitions;
using Game.Leaderboard;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The leaderboard test panel on a canvas: the score with Add and Submit, Top and Center, the
/// period and time-form radio buttons, Change user id and Rank-up; below them the board's lists
/// (top or around the player) with the player's own row pinned under them, and the rank-up panel
/// (test mode, new rank 10, two places climbed) shown over the lists when Rank-up is pressed,
/// until a list is shown again.
/// </summary>
public static class LeaderboardTabLayout
{
    public const string Refusal = "The leaderboard test panel changes the player's identity; it needs a build profile with cheats on (--profile Local).";
    public const int RankUpFakeRank = 10;
    public const int RankUpOffset = 2;

    private const float Width = 690f;
    private const float ListsTop = 400f;
    private const float OwnRowHeight = 96f;

    /// <summary>The panel over <paramref name="canvas"/>; none, and <paramref name="refusal"/> says why, without the cheat switch.</summary>
    public static LeaderboardTab? Build(RectTransform canvas, out string? refusal)
    {
        if (!(GlobalConfig.Ins?.CheatEnabled ?? false))
        {
            refusal = Refusal;
            UIKit.Label(canvas, UIStyle.Heading with { name = "Refusal", place = Place.Centre(640f, 300f), text = Refusal, color = UIPalette.White });
            return null;
        }
        refusal = null;
        var root = UIKit.Rect(canvas, new() { name = "Leaderboard Tab", active = false });
        var tab = root.gameObject.AddComponent<LeaderboardTab>();
        UIKit.Label(root, UIStyle.Title with { place = Place.Top(0f, 20f, Width, 70f), text = "Leaderboard test" });

        UIKit.Label(root, UIStyle.Heading with { name = "Score Caption", place = Place.TopLeft(40f, 110f, 120f, 80f), text = "Score", color = UIPalette.White, alignment = TextAnchor.MiddleLeft });
        tab.scoreText = UIKit.Label(root, UIStyle.Title with { name = "Score", place = Place.TopLeft(160f, 110f, 140f, 80f), alignment = TextAnchor.MiddleLeft });
        tab.addScoreButton = Button(root, "Add", Place.TopRight(250f, 110f, 190f, 80f));
        tab.submitButton = Button(root, "Submit", Place.TopRight(40f, 110f, 190f, 80f));

        tab.topLeaderboardButton = Button(root, "Top", Place.TopLeft(40f, 210f, 150f, 80f));
        tab.centerLeaderboardButton = Button(root, "Center", Place.TopLeft(205f, 210f, 150f, 80f));
        tab.periodTypeButton = WidgetLayouts.Radio(root, Place.TopRight(205f, 210f, 170f, 80f), (int)LeaderboardTimespan.Weekly,
            ("Weekly", (int)LeaderboardTimespan.Weekly), ("Monthly", (int)LeaderboardTimespan.Monthly), ("All time", (int)LeaderboardTimespan.AllTime));
        tab.timeTypeButton = WidgetLayouts.Radio(root, Place.TopRight(40f, 210f, 150f, 80f), (int)LeaderboardTimeForm.Current,
            ("Current", (int)LeaderboardTimeForm.Current), ("Last", (int)LeaderboardTimeForm.Last));

        tab.changeUserIdButton = Button(root, "Change user id", Place.TopLeft(40f, 310f, 300f, 80f));
        tab.rankUpButton = Button(root, "Rank-up", Place.TopRight(40f, 310f, 190f, 80f));
        tab.userIdText = UIKit.Label(root, UIStyle.Caption with { name = "User Id", place = Place.TopLeft(345f, 310f, 180f, 80f), color = UIPalette.White, richText = false, wrap = false, fontSize = 21f });

        var lists = Place.Stretch(30f, ListsTop, 30f, OwnRowHeight + 50f);
        var id = tab.leaderboardId;
        tab.topLeaderboard = LeaderboardLayouts.List<UITopLeaderboardList>(root, lists);
        tab.topLeaderboard.leaderboardId = id;
        tab.centerLeaderboard = Center(root, lists, id);
        tab.myLeaderboard = OwnRow(root, id);

        tab.rankUp = RankUpPanelLayout.Build(root, Place.Top(0f, ListsTop, Width, RankUpPanelLayout.Height), id, LeaderboardTimespan.Weekly, rankUp =>
        {
            rankUp.testModeEnabled = true;
            rankUp.fakeRank = RankUpFakeRank;
            rankUp.offset = RankUpOffset;
        }, shown: false);

        root.gameObject.SetActive(true);
        return tab;
    }

    private static Button Button(Transform parent, string caption, Place place)
        => UIKit.Button(parent, UIStyle.Button.Captioned(caption) with { name = caption + " Button", place = place });

    /// <summary>The rows around the player: one player row each, stacked from the top.</summary>
    private static UICenterLeaderboard Center(Transform parent, Place place, string id)
    {
        var column = UIKit.Column(parent, new()
        {
            name = nameof(UICenterLeaderboard), place = place, active = false, spacing = LeaderboardLayouts.RowSpacing,
            controlChildHeight = false, expandChildHeight = false,
        });
        var center = column.gameObject.AddComponent<UICenterLeaderboard>();
        center.leaderboardId = id;
        center.container = column.rectTransform;
        var row = LeaderboardLayouts.Row(column.rectTransform);
        row.gameObject.SetActive(false);
        center.prefab = row;
        return center;
    }

    /// <summary>The player's own row, pinned under the lists; hidden while the player has no row.</summary>
    private static UIMyLeaderboardRecord OwnRow(Transform parent, string id)
    {
        var background = UIKit.Image(parent, new()
        {
            name = "My Record", place = Place.StretchBottom(40f, OwnRowHeight, 30f, 30f), sprite = ScreenArt.MyRowBackground, type = ImageType.Sliced, border = ScreenArt.RowBorder, active = false,
        });
        var row = background.gameObject.AddComponent<UIMyLeaderboardRecord>();
        row.leaderboardId = id;
        row.rankText = UIKit.Label(background.rectTransform, UIStyle.Heading with { name = "Rank", place = Place.Left(16f, 0f, 90f, 60f) });
        row.nameText = UIKit.Label(background.rectTransform, UIStyle.Heading with { name = "Name", place = Place.StretchLeft(120f, 300f, 6f, 6f), alignment = TextAnchor.MiddleLeft });
        row.scoreText = UIKit.Label(background.rectTransform, UIStyle.Heading with { name = "Score", place = Place.StretchRight(24f, 180f, 6f, 6f), alignment = TextAnchor.MiddleRight });
        background.gameObject.SetActive(true);
        return row;
    }
}
