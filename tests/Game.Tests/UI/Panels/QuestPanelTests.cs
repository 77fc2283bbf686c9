/*
 * Checks that quest rows and the points bar follow the quest records they show. The constructor
 * declares two groups, one of rows with different kinds of target and one whose quests pay points
 * toward milestones, and installs them before a test body runs. Tests then build a panel with
 * Panel, pick a row by quest id, change the record through Progress or a button press, and read
 * the nodes and texts. Records are reached through statics such as UserQuest.Ins and UserData, so
 * the class joins the "Engine" collection, whose tests xUnit does not run in parallel, and Dispose
 * releases the world after each test.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The quest panel on its layout: rows, sorting, flying points and milestones.</summary>
[Collection("Engine")]
public sealed class QuestPanelTests : IDisposable
{
    private const int Rows = 70;
    private const int Points = 71;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so progress and claims made in
    /// one test never reach the next.
    /// </summary>
    private readonly QuestWorld world = new();

    public QuestPanelTests()
    {
        world.Group(Rows);
        world.Quest(701, Rows, count: 2);
        world.Quest(702, Rows, count: 4);
        world.Quest(703, Rows, count: 4);
        world.Quest(704, Rows, count: 1);
        // The target is a player stat and not counted progress: with the stat at 5, the row reads
        // "5 / 7".
        world.Quest(705, Rows, set: q => q.statRequire = new StatRequireDetail { statId = QuestWorld.LevelId, value = 7 });
        // With several actions the target comes from requires.count, so this row reads "0 / 3".
        world.Quest(706, Rows, set: q =>
        {
            q.useMultiActions = true;
            q.requires = new ActionRequires { actions = { QuestWorld.Action(ActionDefinition.kGainCurrency, QuestWorld.CoinId) }, count = 3 };
        });
        // A target of zero counts as reached from the start. It serves both the navigation check
        // and the zero-target case of Ratio.
        world.Quest(707, Rows, count: 0, set: q => { q.isNavigation = true; q.navigationId = 12; });
        // The last milestone, 40, is the full length of the bar, which puts the first at 10 / 40 =
        // 0.25. The two quests below pay 3 + 8 = 11 points, enough to pass the first milestone and
        // not the second.
        world.Group(Points, g =>
        {
            g.pointEnabled = true;
            g.pointRewards.Add(new PointReward { point = 10, reward = QuestWorld.CoinReward(50) });
            g.pointRewards.Add(new PointReward { point = 40, reward = QuestWorld.CoinReward(70) });
        });
        world.Quest(711, Points, set: q => { q.pointEnabled = true; q.point = 3; });
        world.Quest(712, Points, set: q => { q.pointEnabled = true; q.point = 8; });
        world.Install();
    }

    public void Dispose() => world.Dispose();

    private HeadlessHost Host => world.World.Host;

    /// <summary>
    /// Steps the host once after filling the layout, so callers get a panel whose rows can already
    /// be looked up. The group id must be one declared in the constructor.
    /// </summary>
    private UIQuestGroup Panel(int groupId)
    {
        var canvas = UIKit.Canvas("Panel Canvas");
        var group = QuestPanelLayout.Fill(UIKit.Rect(canvas.transform, new() { name = "Content" }), groupId);
        Host.Step();
        return group;
    }

    /// <summary>
    /// Single makes a missing or doubled row fail here; rows without a quest are passed over by the
    /// null check.
    /// </summary>
    private static UIQuest RowOf(UIQuestGroup group, int questId) => group.listContainer.UIList.Single(r => r.Quest?.detailId == questId);

    private static Quest QuestOf(int id) => UserQuest.Ins.Find(id)!;

    /// <summary>
    /// Sets the absolute value, so a later call may also lower it, then notifies so that enabled
    /// rows redraw.
    /// </summary>
    private static void Progress(int id, long value)
    {
        QuestOf(id).SetProgress(value);
        QuestOf(id).Notify();
    }

    [Fact]
    public void Rows_show_the_target_by_kind_follow_the_claim_rules_and_navigate_only_while_unreached()
    {
        // Set before the panel is built, so the first draw already has the stat.
        UserData.SetStat(QuestWorld.LevelId, 5);
        var group = Panel(Rows);
        Assert.Equal("5 / 7", RowOf(group, 705).progress!.progressText!.text);
        Assert.Equal("0 / 3", RowOf(group, 706).progress!.progressText!.text);
        Assert.Equal("0 / 2", RowOf(group, 701).progress!.progressText!.text);

        var row = RowOf(group, 701);
        Assert.True(row.inProgressNode!.activeSelf);
        Assert.False(row.claimedNode!.activeSelf);
        Assert.False(row.navigationButton!.gameObject.activeSelf);
        // Reaches the target of 2, which ends the in-progress state and lets the press below
        // claim.
        Progress(701, 2);
        Assert.False(row.inProgressNode.activeSelf);
        row.claimButton!.Press();
        Assert.True(QuestOf(701).claimed);
        Assert.True(row.claimedNode.activeSelf);

        // A 0-count quest is reached at once: Go is disabled while there is a claim to make.
        var go = RowOf(group, 707).navigationButton!;
        Assert.True(go.gameObject.activeSelf);
        Assert.False(go.interactable);
    }

    /// <summary>
    /// Each case gives the two hide flags, then the expected visibility while in progress, reached
    /// and claimed. The reached column is true throughout: no flag may hide a button that has
    /// something to claim. With (true, false) the button is hidden, then shown, then stays shown.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, true, true, false)]
    [InlineData(true, true, false, true, false)]
    public void The_claim_button_follows_both_hide_flags(bool hideInProgress, bool hideClaimed, bool shownInProgress, bool shownReached, bool shownClaimed)
    {
        var row = RowOf(Panel(Rows), 702);
        row.hideClaimButtonWhenInProgress = hideInProgress;
        row.hideClaimButtonWhenClaimed = hideClaimed;
        var claim = row.claimButton!;
        // The flags are changed after the row was first drawn, so it has to be redrawn before the
        // first check.
        row.UpdateUI();
        Assert.Equal((shownInProgress, false), (claim.gameObject.activeSelf, claim.interactable));
        Progress(702, 4);
        Assert.Equal((shownReached, true), (claim.gameObject.activeSelf, claim.interactable));
        // Goes through the Claimed property with no Notify after it; the next line expects the row
        // to have redrawn already.
        QuestOf(702).Claimed = true;
        Assert.Equal((shownClaimed, false), (claim.gameObject.activeSelf, claim.interactable));
    }

    [Fact]
    public void A_row_with_its_own_quest_id_binds_itself_while_enabled()
    {
        // The list starts inactive so that questId is in place before the row is first enabled,
        // which is when it binds.
        var list = UIKit.Rect(UIKit.Canvas("Row Canvas").transform, new() { name = "List", active = false });
        var row = QuestPanelLayout.Row(list);
        row.questId = 702;
        list.gameObject.SetActive(true);
        Assert.Same(QuestOf(702), row.Quest);
        Progress(702, 3);
        Assert.Equal("3 / 4", row.progress!.progressText!.text);
        // A disabled row misses the change to 1 and keeps its old text; enabling it again must
        // read the current record and not wait for another notification.
        row.gameObject.SetActive(false);
        Progress(702, 1);
        Assert.Equal("3 / 4", row.progress.progressText.text);
        row.gameObject.SetActive(true);
        Assert.Equal("1 / 4", row.progress.progressText.text);
    }

    [Fact]
    public void Status_sorting_puts_claimable_first_then_progress_by_ratio_then_claimed_and_a_zero_target_sorts()
    {
        var group = Panel(Rows);
        // Sorting is switched on after the panel was built, so the new order appears only once the
        // group's scope is notified below.
        group.statusSorting = true;
        Progress(701, 2);
        Progress(702, 1);
        Progress(703, 3);
        Progress(704, 1);
        QuestOf(704).Claimed = true;
        UserQuest.Ins.Notify(group.QuestGroup!.Scope);
        // Reads the order from the hierarchy, which is what the player sees, and leaves out 705 to
        // 707, whose places are not under test.
        var order = group.questContainer!.GetComponentsInChildren<UIQuest>()
            .Select(r => r.Quest!.detailId).Where(id => id is 701 or 702 or 703 or 704).ToList();
        // 701 is claimable at 2 / 2, then come 703 at 3 / 4 and 702 at 1 / 4, and 704 is last
        // because it is claimed although its target is met.
        Assert.Equal([701, 703, 702, 704], order);
        // Dividing by the zero target would give no usable sort key, so a reached zero-count quest
        // has to rank as full.
        Assert.Equal(1f, UIQuestGroup.Ratio(QuestOf(707)));
    }

    [Fact]
    public void A_claim_records_its_row_then_one_copy_per_point_flies_to_the_icon_and_vanishes()
    {
        var group = Panel(Points);
        var row = RowOf(group, 711);
        Progress(711, 1);
        // Keeps only the first row reported, so a later call cannot hide a wrong first one.
        UIQuest? heardFirst = null;
        group.onQuestClaimed = r => heardFirst ??= r;
        row.claimButton!.Press();
        Assert.Same(row, heardFirst);
        Assert.Same(row, group.questClaimed);
        // The quest pays 3 points, hence three copies. The bar's text already counts them while
        // they are still in the air.
        Assert.Equal(3, group.PointsInFlight.Count);
        Assert.Equal("3/40", group.pointProgress!.progressText!.text);

        var start = row.pointRewardText!.transform.position;
        var end = group.pointImage!.transform.position;
        // A snapshot is needed because PointsInFlight empties as copies land, while the checks
        // below still look at the landed ones.
        var copies = group.PointsInFlight.ToList();
        Assert.All(copies, c => Assert.Equal(start, c.transform.position));
        Assert.All(copies, c => Assert.Equal(group.pointImage.transform.localScale * 0.5f, c.transform.localScale));
        Host.Step(36, 1f / 60f); // 0.6 s: the first has landed, the others are 0.1 s apart behind it
        Assert.False(copies[0].activeSelf);
        Assert.True(copies[1].activeSelf && copies[2].activeSelf);
        var left1 = System.Numerics.Vector3.Distance(copies[1].transform.position, end);
        var left2 = System.Numerics.Vector3.Distance(copies[2].transform.position, end);
        Assert.True(left1 > 0f && left1 < left2 && left2 < System.Numerics.Vector3.Distance(start, end), $"{left1} {left2}");
        // 36 + 13 = 49 frames, about 0.82 s. The third copy runs 0.2 s behind a first that lands
        // by 0.6 s, so it is down by 0.8 s.
        Host.Step(13, 1f / 60f);
        Assert.Empty(group.PointsInFlight);
        Assert.All(copies, c => Assert.False(c.activeSelf));
        Assert.Equal(end, copies[2].transform.position);
    }

    [Fact]
    public void Milestones_sit_at_their_share_open_when_reached_and_claim_once_only_when_reached()
    {
        var group = Panel(Points);
        var bar = group.pointProgress!;
        var markers = bar.listContainer.UIList;
        var area = bar.rewardContainer!.rect;
        // Markers are placed by share of the last milestone: 10 / 40 puts the first a quarter of
        // the way along, 40 / 40 puts the second at the right edge.
        Assert.Equal(area.xMin + 0.25f * area.width, ((RectTransform)markers[0].transform).anchoredPosition.X, 3);
        Assert.Equal(area.xMax, ((RectTransform)markers[1].transform).anchoredPosition.X, 3);

        // Not reached: a press from the scene grants nothing.
        var coins = QuestWorld.Coins;
        markers[0].ClaimReward();
        Assert.Equal(coins, QuestWorld.Coins);
        // CanClaim is true here with no points earned, so it tells that the milestone is unclaimed
        // and not that it is reached; IsOpen covers the latter.
        Assert.True(bar.QuestGroup!.CanClaim(10));

        Progress(711, 1);
        Progress(712, 1);
        RowOf(group, 711).claimButton!.Press();
        RowOf(group, 712).claimButton!.Press();
        Host.Step(10);
        Assert.Equal(11, bar.QuestGroup.point);
        Assert.True(markers[0].IsOpen);
        Assert.True(markers[0].button!.interactable);
        Assert.NotNull(markers[0].btnAnim!.tween);
        // Child 0 of the button is read as its image and child 1 as its text, so these checks
        // depend on the child order the layout gives: full alpha when open, half when not.
        Assert.Equal(1f, markers[0].button!.transform.GetChild(0).gameObject.GetComponent<Image>()!.color.a, 3);
        Assert.False(markers[1].IsOpen);
        Assert.Equal(0.5f, markers[1].button!.transform.GetChild(1).gameObject.GetComponent<Text>()!.color.a, 3);

        coins = QuestWorld.Coins;
        // Two attempts, one by button and one by direct call, must pay the 50 coins once.
        markers[0].button!.Press();
        markers[0].ClaimReward();
        Assert.Equal(coins + 50, QuestWorld.Coins);
        Assert.False(markers[0].IsOpen);
        Assert.True(markers[0].claimedNode!.activeSelf);
        Assert.False(bar.QuestGroup!.CanClaim(10));
    }

    [Fact]
    public void A_disabled_panel_hears_no_later_points_and_leaves_no_copy_flying()
    {
        var group = Panel(Points);
        Progress(711, 1);
        RowOf(group, 711).claimButton!.Press();
        var copies = group.PointsInFlight.ToList();
        Assert.NotEmpty(copies);
        group.gameObject.SetActive(false);
        Assert.Empty(group.PointsInFlight);
        Assert.All(copies, c => Assert.False(c.activeSelf));
        Assert.Null(group.QuestGroup!.onPointUpdated);
        // Enough further steps for a flight to have ended, which shows that no leftover animation
        // switches a copy back on.
        Host.Step(60);
        Assert.All(copies, c => Assert.False(c.activeSelf));

        // The last panel enabled holds the listener; disabling an earlier one leaves it.
        group.gameObject.SetActive(true);
        var other = Panel(Points);
        group.gameObject.SetActive(false);
        Assert.NotNull(other.QuestGroup!.onPointUpdated);
    }
}
