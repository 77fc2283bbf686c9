/*
 * Checks the progress track panel on four small tracks defined here, covering level states,
 * claims, the fill bar with its cursor, the focus button and scrolling. Each test sets a player
 * stat, builds a scroller or holder list for that stat, and steps the host until cells and
 * animations settle. UserProgressorTrack does the shared work for both list forms: it sorts the
 * levels, turns the stat into a fill and picks the level to focus. Tests that change the stat
 * later must refresh the track themselves before reading it. User data is static, so the class
 * joins the collection that keeps tests from running in parallel.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.Puzzle.Save;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The progress track panel on its layout over tracks of our own: the cells, the fill bar over the scrolling list, the focus button, and the two list forms.</summary>
[Collection("Engine")]
public sealed class ProgressTrackPanelTests : IDisposable
{
    /// <summary>
    /// Each number serves as both the track's group id and the id of the stat that drives it, so
    /// SetStat and FindGroup take the same constant.
    /// </summary>
    private const int Ladder = 601449084;
    private const int Long = 424416270;
    private const int Road = 1368533053;
    private const int Short = 1488277810;
    private const int Coin = 102;
    private readonly GameRecordWorld game = new();
    private readonly StatProgressGroupDetail ladder;
    private readonly StatProgressGroupDetail longLadder;
    private readonly StatProgressGroupDetail road;
    private readonly StatProgressGroupDetail shortLadder;

    public ProgressTrackPanelTests()
    {
        // Levels in the definition out of order: the panel sorts a copy.
        ladder = Track(Ladder, StatProgressType.Active, [20, 0, 10]);
        // Thirty levels, 0 to 290 in tens, are more than the view can hold, which the focus and
        // scroll tests need.
        longLadder = Track(Long, StatProgressType.Active, Enumerable.Range(0, 30).Select(i => i * 10).ToArray());
        road = Track(Road, StatProgressType.Passive, [0, 100, 200]);
        shortLadder = Track(Short, StatProgressType.Active, [0, 10, 20]);
        game.World.InstallAssets(new StatProgressAsset { groups = { ladder, longLadder, road, shortLadder } });
        // At 60 frames a second, the 40 settling frames amount to two thirds of a second.
        Host.stepSeconds = 1f / 60f;
    }

    public void Dispose() => game.Dispose();

    private HeadlessHost Host => game.World.Host;

    /// <summary>Frames for the cells' show animations (a scale punch) to settle.</summary>
    private const int Settle = 40;

    /// <summary>
    /// Static, so ids do not repeat across tracks or tests. Claims are recorded by level id, and a
    /// repeated id would mix two levels up.
    /// </summary>
    private static int nextLevelId = 50_000;

    /// <summary>
    /// Builds the levels in the order given. The stat value is the position counted from 1, and the
    /// payouts are 10 + i free and 1000 + i premium, so an amount alone reveals which level and
    /// which side paid.
    /// </summary>
    private static StatProgressGroupDetail Track(int id, StatProgressType type, int[] requires)
    {
        var track = new StatProgressGroupDetail { id = id, name = "Track" + id, type = type, statId = id };
        for (var i = 0; i < requires.Length; i++)
            track.progresses.Add(new ProgressDetail
            {
                id = nextLevelId++, groupId = id, statValue = i + 1, requireValue = requires[i],
                reward = Coins(10 + i), premiumReward = Coins(1000 + i),
            });
        return track;
    }

    /// <summary>
    /// Both ends of the range are equal, so the roll has one outcome and balances can be compared
    /// exactly.
    /// </summary>
    private static RewardDetail Coins(int amount) => new("Coins " + amount)
    {
        currencies = { new CurrencyReward { contentId = Coin, amount = new Game.Foundation.Range(amount, amount) } },
    };

    private static long CoinBalance => (long)UserCurrency.Get(Coin)!.Value;

    /// <summary>
    /// Makes a new canvas on each call, so two lists in one test have separate parents of equal
    /// size.
    /// </summary>
    private RectTransform Content()
    {
        var canvas = UIKit.Canvas("Track Canvas");
        return UIKit.Rect(canvas.transform, new() { name = "Content", place = Place.Centre(628f, 1098f) });
    }

    private UIUserProgressorScroller Scroller(int stat)
    {
        var list = ProgressTrackPanelLayout.Scroller(Content(), stat);
        Host.Step(Settle);
        return list;
    }

    private UIUserProgressorList HolderList(int stat)
    {
        var list = ProgressTrackPanelLayout.List(Content(), stat);
        Host.Step(Settle);
        return list;
    }

    /// <summary>
    /// Throws unless exactly one cell has this requirement, so the level must be in view and drawn
    /// once.
    /// </summary>
    private static UIStatProgress CellOf(IEnumerable<UIStatProgress> cells, int require) => cells.Single(c => c.RequireValue == require);

    private static (bool locked, bool claim, bool claimed) State(UIProgressReward node)
        => (node.lockedNode!.activeSelf, node.claimNode!.activeSelf, node.claimedNode!.activeSelf);

    [Theory]
    [InlineData(StatProgressType.Passive, 3, 3, true)]
    [InlineData(StatProgressType.Active, 3, 3, true)]
    [InlineData(StatProgressType.Active, 3, 2, false)]
    public void A_level_is_passed_by_its_stat_value_on_a_passive_track_and_by_its_require_value_on_an_active_one(StatProgressType type, int threshold, int value, bool passed)
    {
        // The number that must be ignored is set to give the opposite answer. The active level has
        // stat value 99, which 3 would not reach; the passive level requires 200 but is third, so
        // a stat of 3 passes it.
        var track = type == StatProgressType.Active ? ladder : road;
        // Passive levels count by stat value (level 3 is the third), Active ones by required value.
        var level = type == StatProgressType.Active ? new ProgressDetail { id = 9, groupId = track.id, statValue = 99, requireValue = threshold } : track.progresses[2];
        UserData.SetStat(track.statId, value);
        var cell = ProgressTrackPanelLayout.Cell(UIKit.Canvas("Cells").transform, "Cell");
        cell.gameObject.SetActive(true);
        cell.SetData(UserProgress.Ins.FindGroup(track.id), level);
        Assert.Equal(passed, cell.Passed);
        Assert.Equal(!passed, cell.reward!.lockedNode!.activeSelf);
    }

    [Fact]
    public void A_claimed_level_shows_claimed_an_unpaid_premium_stays_locked_and_a_claim_grants_once()
    {
        // A stat of 15 passes the levels at 0 and 10 but not 20. They are unlocked with premium
        // false, which leaves their premium side locked.
        UserData.SetStat(Ladder, 15);
        var group = UserProgress.Ins.FindGroup(Ladder)!;
        UserProgress.Ins.UnlockProgresses(Ladder, ladder.progresses.FindAll(p => p.requireValue <= 15), premium: false);
        var list = Scroller(Ladder);
        var zero = CellOf(list.visibleViews, 0);
        var ten = CellOf(list.visibleViews, 10);
        var twenty = CellOf(list.visibleViews, 20);
        Assert.Equal((false, true, false), State(ten.reward!));
        var before = CoinBalance;

        // The second press must pay nothing.
        ten.reward!.claimButton!.Press();
        ten.reward.claimButton.Press();
        // The level at 10 stands at index 2 of the definition [20, 0, 10], so it pays 10 + 2 = 12,
        // and only once.
        Assert.Equal(12, CoinBalance - before);
        Assert.Equal((false, false, true), State(ten.reward));
        Assert.Equal((true, false, false), State(ten.premiumReward!));
        Assert.Equal((true, false, false), State(twenty.reward!));
        Assert.Equal((false, true, false), State(zero.reward!));
        Assert.Contains(ladder.progresses[2].id, group.Claimeds);
    }

    /// <summary>The bar's fill at the player's value <paramref name="value"/>, the list where it is.</summary>
    private static float FillAt(UserProgressorTrack track, int value)
    {
        // The track takes up the new stat only on RefreshValue, and the bar is then redrawn from
        // it. No frame is stepped, so the scroll position stays put and fills can be compared with
        // each other.
        UserData.SetStat(track.groupDetail!.statId, value);
        track.RefreshValue();
        track.UpdateFillBar();
        return track.fillBar!.fillAmount;
    }

    [Fact]
    public void The_fill_runs_half_a_cell_past_a_level_halfway_to_the_next_and_stops_at_the_last()
    {
        UserData.SetStat(Short, 0);
        var list = Scroller(Short);
        var track = list.track;
        // Fill is a share of the bar's height, so one cell's step equals h / barHeight.
        var h = CellOf(list.visibleViews, 10).Rect.rect.height;
        var barHeight = track.fillBar!.rectTransform.rect.height;

        var atTen = FillAt(track, 10);
        // 15 lies midway between 10 and 20, which adds half a cell; 20 adds a whole one. Past the
        // last level, 25 fills no further than 20.
        Assert.Equal(h / 2f / barHeight, FillAt(track, 15) - atTen, 3);
        Assert.Equal(h / barHeight, FillAt(track, 20) - atTen, 3);
        Assert.Equal(FillAt(track, 20), FillAt(track, 25), 3);
        Assert.True(track.cursor!.gameObject.activeSelf);
        // The cursor sits where the fill ends.
        var barTop = track.fillBar.rectTransform.rect.height * (1f - track.fillBar.rectTransform.pivot.Y);
        // The fill runs downwards from the bar's top edge, hence the subtraction. Arguments are
        // evaluated left to right, so FillAt moves the cursor to the value 15 before its position
        // is read.
        Assert.Equal(barTop - FillAt(track, 15) * barHeight, track.cursor.localPosition.Y, 1);
    }

    /// <summary>
    /// In the first case the list shows the end while the player is near the start, so the bar is
    /// empty; in the second the player is past the end while the list shows the start, so it is
    /// full. The cursor would be out of view either way.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, 29)]
    [InlineData(1000, 1f, 0)]
    public void A_value_beyond_the_cells_in_view_fills_or_empties_the_bar_and_offers_the_focus_button(int value, float fill, int scrollTo)
    {
        UserData.SetStat(Long, value);
        var list = Scroller(Long);
        list.JumpToDataIndex(scrollTo, 0.5f, 0.5f);
        Host.Step(Settle);
        Assert.Equal(fill, list.track.fillBar!.fillAmount);
        Assert.True(list.track.focusButton!.gameObject.activeSelf);
        Assert.False(list.track.cursor!.gameObject.activeSelf);

        // The press starts a scroll that takes several frames, so the position is compared only
        // after 35 of them.
        list.track.focusButton.Press();
        Host.Step(25);
        var focus = list.track.FocusIndex();
        // The focus is the last level whose requirement is met: 5 gives the level at 0, and 1000
        // gives the final index 29.
        Assert.Equal(value < 10 ? 0 : 29, focus);
        Host.Step(10);
        Assert.Equal(list.ScrollPositionFor(focus, 0.5f, 0.5f), list.scrollPosition, 1);
        Assert.False(list.track.focusButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_current_level_in_mid_view_keeps_the_focus_button_hidden_and_a_value_below_every_level_focuses_the_first()
    {
        // 155 has passed 150 but not 160, which is index 15. The list opens around that level, so
        // there is nothing to return to and the button stays hidden.
        UserData.SetStat(Long, 155);
        var list = Scroller(Long);
        Assert.Equal(15, list.track.FocusIndex());
        Assert.Contains(list.visibleViews, c => c.RequireValue == 150);
        Assert.True(list.visibleViews[^1].RequireValue > 160);
        Assert.False(list.track.focusButton!.gameObject.activeSelf);
        Assert.True(list.track.cursor!.gameObject.activeSelf);

        // No requirement is met below zero, so the focus falls back to the first index instead of
        // a negative one.
        UserData.SetStat(Long, -5);
        list.track.RefreshValue();
        Assert.Equal(0, list.track.FocusIndex());
    }

    [Fact]
    public void The_panel_keeps_the_definitions_order_and_a_list_without_a_stat_logs_once_and_stays_empty()
    {
        // A copy of the order taken before the panel opens, to show that sorting for display
        // leaves the shared definition untouched.
        var order = ladder.progresses.ConvertAll(p => p.requireValue);
        var list = Scroller(Ladder);
        Assert.Equal(order, ladder.progresses.ConvertAll(p => p.requireValue));
        Assert.Equal([0, 10, 20], list.track.progresses.ConvertAll(p => p.requireValue));

        // No track belongs to -1. Switching the list off and on gives it a second chance to log,
        // and the single error expected below shows that it does not.
        var empty = Scroller(-1);
        empty.gameObject.SetActive(false);
        empty.gameObject.SetActive(true);
        Host.Step(3);
        Assert.Single(game.Logs.Errors, e => e.Contains(UserProgressorTrack.StatMissing));
        Assert.Equal(0, empty.itemCount);
        Assert.Empty(empty.visibleViews);
    }

    [Fact]
    public void Both_list_forms_draw_the_same_fill_for_the_same_scroll()
    {
        UserData.SetStat(Long, 123);
        var scroller = Scroller(Long);
        var holders = HolderList(Long);
        // Targets lie before, at and after the player's level, index 12 for a stat of 123, so the
        // comparison covers different fills and focus button states.
        foreach (var index in new[] { 8, 12, 20 })
        {
            scroller.JumpToDataIndex(index, 0.5f, 0.5f);
            holders.SmoothScrollTo(index, 0f, 0.5f, 0.5f);
            Host.Step(Settle);
            Assert.Equal(scroller.scrollPosition, holders.scrollPosition, 1);
            Assert.Equal(scroller.track.fillBar!.fillAmount, holders.track.fillBar!.fillAmount, 3);
            Assert.Equal(scroller.track.focusButton!.gameObject.activeSelf, holders.track.focusButton!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void The_mouse_wheel_anywhere_over_the_list_scrolls_it()
    {
        UserData.SetStat(Long, 60);
        var list = Scroller(Long);
        var start = list.scrollPosition;
        // A spot of the list between the cells' widgets, where only the list itself takes the pointer.
        var screen = RectTransformUtility.WorldToScreenPoint(null, list.transform.TransformPoint(new System.Numerics.Vector3(0f, -300f, 0f)));
        // The screen point counts y from the bottom, while SetPointer takes it from the top, so y
        // is flipped.
        Host.SetPointer(new System.Numerics.Vector2(screen.X, Screen.height - screen.Y), false);
        Host.Scroll(10);
        Host.Step(2);
        // A positive wheel amount moves towards the start by sensitivity times amount. The exact
        // difference needs room above, which the list has because it opens around the level at 60.
        Assert.Equal(start - 10 * list.scrollRect!.scrollSensitivity, list.scrollPosition, 1);
    }
}
