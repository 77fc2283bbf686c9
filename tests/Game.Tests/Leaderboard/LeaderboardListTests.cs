/*
 * Runs the leaderboard widgets in a headless scene against a local server: the endless lists, the
 * player's own row and the rows around the player. Widgets are built inactive, given their
 * settings and then activated, because enabling is what starts a load. The tests step frames until
 * a condition holds, then compare what the widget shows with the number of requests the server
 * counted. Seeded replaces the world and drops the canvas, so it has to come before any widget is
 * built. The last test uses a board in memory to count row holders while scrolling.
 */
using Game.Leaderboard;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.Services;
using Platform.UI;
using Weekly = Game.Leaderboard.LeaderboardTimespan;

namespace Game.Tests.Leaderboard;

/// <summary>The endless lists, the own row and the rows around the player against a local leaderboard server.</summary>
[Collection("Engine")]
public sealed class LeaderboardListTests : IDisposable
{
    private LeaderboardWorld world = new();
    private Transform? canvas;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Read through the current world, like host below, so both follow when Seeded replaces it.
    /// </summary>
    private LeaderboardService service => world.service;

    private HeadlessHost host => world.world.Host;

    /// <summary>A fresh world whose boards hold <paramref name="rows"/> stand-in rows each.</summary>
    private void Seeded(int rows)
    {
        world.Dispose();
        world = new LeaderboardWorld(new LeaderboardSeeding { RowsFor = _ => rows, Names = ["Bot"] });
        // The canvas belonged to the disposed world; clearing it makes Canvas build a new one in
        // the new world on next use.
        canvas = null;
    }

    private Transform Canvas() => canvas ??= UIKit.Canvas("Boards").transform;

    /// <summary>A started list with 10 rows in view, on the "World" board unless <paramref name="configure"/> says otherwise.</summary>
    private T List<T>(Action<T>? configure = null, float height = 500f) where T : EndlessLeaderboardList, new()
    {
        // A row of 46 plus a gap of 4 gives a pitch of 50, so the default height of 500 shows 10
        // rows.
        var list = LeaderboardLayouts.List<T>(Canvas(), Place.Centre(0f, 0f, 600f, height), rowHeight: 46f, spacing: 4f);
        // Switched off while it is set up, so that the load at enabling sees the final board id
        // and the handlers added by configure.
        list.gameObject.SetActive(false);
        if (list is UITopLeaderboardList top) top.leaderboardId = "World";
        if (list is UIRangeLeaderboardList range) range.leaderboardId = "World";
        // Runs after the default board id is set, so a test can replace it.
        configure?.Invoke(list);
        list.gameObject.SetActive(true);
        host.Step(2);
        return list;
    }

    private UIMyLeaderboardRecord OwnRow()
    {
        // Created inactive for the same reason as the lists: the board id and the labels must be
        // set before the row is enabled and loads.
        var root = UIKit.Rect(Canvas(), new() { name = "Own Row", place = Place.Bottom(0f, 0f, 600f, 80f), active = false });
        var record = root.gameObject.AddComponent<UIMyLeaderboardRecord>();
        record.leaderboardId = "World";
        record.rankText = UIKit.Label(root, new() { name = "Rank" });
        record.scoreText = UIKit.Label(root, new() { name = "Score" });
        root.gameObject.SetActive(true);
        return record;
    }

    private void Until(Func<bool> condition, string what)
    {
        // The server answers in real time, not in frames. The two extra frames let the widgets
        // take up what has just arrived.
        host.StepUntilRealTime(condition, 10, what);
        host.Step(2);
    }

    /// <summary>Scrolls the last row into view and waits for the page that asks for, if any.</summary>
    private void ToTheEnd(EndlessLeaderboardList list)
    {
        // Paging is triggered by drawing the last row, so it is brought to the end of the view and
        // one frame is run.
        list.ScrollTo(list.itemCount - 1, 1f, 1f);
        host.Step();
        // If the board is already whole, no load was started and this returns without waiting for
        // a page.
        Until(() => !list.loadingNewScores, "the next page");
    }

    /// <summary>
    /// Each row reads as rank:user:score, such as "1:a:3".
    /// </summary>
    private static List<string> Rows(EndlessLeaderboardList list) => Enumerable.Range(0, list.scoreCount).Select(i => list.ScoreAt(i).ToString()!).ToList();

    /// <summary>
    /// With 60 rows the first page holds 25 and reaching the end gives 50, then 60; the third time
    /// there is nothing left to ask for, so two next pages are requested. With 20 rows the first
    /// page is the whole board and scrolling asks for none.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 25, 50, 60, 60 }, 2)]
    [InlineData(20, new[] { 20, 20, 20 }, 0)]
    public void Drawing_the_last_row_loads_the_next_page_until_the_board_is_whole_each_row_once(int rows, int[] heldAfterEachEnd, int nextPages)
    {
        Seeded(rows);
        var list = List<UITopLeaderboardList>();
        Until(() => list.scoreCount > 0, "the first page");
        var held = new List<int> { list.scoreCount };
        for (var end = 1; end < heldAfterEachEnd.Length; end++)
        {
            ToTheEnd(list);
            held.Add(list.scoreCount);
        }
        Assert.Equal(heldAfterEachEnd, held);
        Assert.Equal((1, nextPages), (service.Top.Count, service.More.Count));
        // Ranks running from 1 to the row count prove that no row is missing, doubled or out of
        // order after the pages are joined.
        Assert.Equal(Enumerable.Range(1, rows), Enumerable.Range(0, list.scoreCount).Select(i => list.ScoreAt(i).Rank));
    }

    [Fact]
    public void Of_quick_time_form_changes_the_last_shows_its_rows_though_an_earlier_load_ends_later()
    {
        world.Report("a", 3);
        var list = List<UITopLeaderboardList>();
        Until(() => list.scoreCount == 1, "the first page");
        var loaded = 0;
        // Subscribed after the first page, so the counter covers just the two changes of time form
        // below.
        list.OnScoresLoaded += () => loaded++;

        service.Top.DelaySeconds = 0.5;
        list.SetTimeForm(LeaderboardTimeForm.Last);
        // The slow request must have reached the server with its delay before the delay is cleared
        // for what follows.
        Until(() => service.Top.Count == 2, "the slow request");
        service.Top.DelaySeconds = 0;
        list.SetTimeForm(LeaderboardTimeForm.Current);
        // Both loads have to end before the rows are checked, as the risk is the slow one
        // finishing last and overwriting the rows of the current period.
        Until(() => loaded == 2, "both loads");

        Assert.Equal(["1:a:3"], Rows(list));
        // The last request is still the one for the previous period, so the rows of the current
        // period came from the cache.
        Assert.Contains("timeForm=1", service.Top.LastRequest!.Query);
    }

    [Fact]
    public void A_country_list_without_a_country_shows_its_notice_asks_nothing_and_takes_the_country_found_by_a_later_reload()
    {
        world.UseShippedSchema();
        UserProperty.CountryLeaderboardId = "";
        world.Report("a", 3, board: "VN");
        var notice = UIKit.Label(Canvas(), new() { name = "Notice", active = false });
        var loaded = 0;
        var list = List<UICountryLeaderboardList>(l =>
        {
            l.emptyNotice = notice.gameObject;
            l.OnScoresLoaded += () => loaded++;
        });
        // An empty country still ends in OnScoresLoaded, which gives the test something to wait
        // for although no request is sent.
        Until(() => loaded == 1, "the empty load");
        Assert.Equal((true, 0, ""), (notice.gameObject.activeSelf, service.Top.Count, list.leaderboardId));

        UserProperty.CountryLeaderboardId = "VN";
        // Turning the list off and on makes it read the stored country again; setting the property
        // alone does not reload it.
        list.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        Until(() => loaded == 2, "the country's rows");
        Assert.Equal((false, 1, "VN"), (notice.gameObject.activeSelf, service.Top.Count, list.leaderboardId));
        Assert.Equal(["1:a:3"], Rows(list));
    }

    [Fact]
    public void The_own_row_hides_without_a_row_and_shows_rank_and_score_once_a_later_load_finds_it()
    {
        // The six others score 2001 to 2006 and the player has no row yet, so the own row has
        // nothing to show. The later score of 1200 is below them all and ranks 7.
        for (var other = 1; other <= 6; other++) world.Report("p" + other, 2000ul + (ulong)other);
        var record = OwnRow();
        Until(() => service.Center.Count == 1, "the own row's load");
        Assert.False(record.gameObject.activeSelf);

        world.Run(Game.Leaderboard.Leaderboard.SubmitScoreAsync("World", 1200, null, false));
        // The row has switched its object off, so no enabling would load it again; the reload is
        // called directly and turns the object back on.
        record.ReloadScore();
        Until(() => record.gameObject.activeSelf, "the own row");
        Assert.Equal(("7", "1200"), (record.rankText!.text, record.scoreText!.text));
    }

    [Fact]
    public void A_period_change_while_hidden_waits_for_the_next_enabling_on_a_list_and_loads_at_once_on_the_own_row()
    {
        world.Report(LeaderboardWorld.Me, 5);
        var list = List<UITopLeaderboardList>();
        var record = OwnRow();
        Until(() => service.Top.Count == 1 && record.gameObject.activeSelf, "both loads");
        // Both widgets are hidden before the period changes, to compare how each treats the change
        // while inactive.
        list.gameObject.SetActive(false);
        record.gameObject.SetActive(false);

        list.SetTimeSpan(Weekly.Monthly);
        record.SetTimeSpan(Weekly.Monthly);
        Until(() => record.gameObject.activeSelf, "the own row's monthly load");
        // The own row has already loaded and shown itself, while the list's request count is still
        // 1: it keeps the new period until it is enabled.
        Assert.Equal(1, service.Top.Count);
        Assert.Contains("timeSpan=1", service.Center.LastRequest!.Query);

        list.gameObject.SetActive(true);
        Until(() => service.Top.Count == 2, "the list's monthly load");
        Assert.Contains("timeSpan=1", service.Top.LastRequest!.Query);
    }

    [Fact]
    public void The_range_list_loads_nothing_until_a_range_is_set_and_then_only_when_asked_to_reload()
    {
        Seeded(60);
        var events = 0;
        // One counter takes both the event before a load and the one after it, so a complete load
        // adds 2 and a mere attempt would show as well.
        var list = List<UIRangeLeaderboardList>(l =>
        {
            l.OnScoresPreLoad += () => events++;
            l.OnScoresLoaded += () => events++;
        });
        // Enabling, which loads the other lists, must do nothing here because no range has been
        // set.
        list.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        host.Step(5);
        Assert.Equal((0, 0, 0), (events, service.RangeScores.Count, list.scoreCount));

        // Stores the range but loads nothing. The next call passes the same range with reloading
        // allowed, so the flag and not a changed range starts the load.
        list.SetScoreRange(1, 100, reloadIfPossible: false);
        host.Step(5);
        Assert.Equal((0, 0), (events, service.RangeScores.Count));

        list.SetScoreRange(1, 100, reloadIfPossible: true);
        Until(() => events == 2, "the range's rows");
        Assert.Equal(1, service.RangeScores.Count);
        Assert.NotEqual(0, list.scoreCount);
        Assert.All(Enumerable.Range(0, list.scoreCount), i => Assert.InRange(list.ScoreAt(i).Value, 1ul, 100ul));
    }

    [Fact]
    public void The_rows_around_the_player_load_at_each_enabling_one_widget_each_up_to_the_row_count()
    {
        // The others score 10 to 80 in steps of ten, so 45 puts the player in the middle, at rank
        // 5, with neighbours on both sides.
        for (var other = 1; other <= 8; other++) world.Report("p" + other, (ulong)other * 10);
        world.Report(LeaderboardWorld.Me, 45);
        var root = UIKit.Column(Canvas(), new() { name = "Around", active = false }).rectTransform;
        var center = root.gameObject.AddComponent<UICenterLeaderboard>();
        center.leaderboardId = "World";
        center.maxRow = 3;
        center.container = root;
        // An inactive row inside the container serves as the template, so it does not itself
        // appear among the rows shown.
        center.prefab = UIKit.Rect(root, new() { name = "Row", active = false }).gameObject.AddComponent<UILeaderboardRecord>();
        root.gameObject.SetActive(true);
        Until(() => center.uiList.Count > 0, "the rows around the player");

        Assert.Contains("maxRow=3", service.Center.LastRequest!.Query);
        // Counts active widgets, because uiList may also contain inactive ones.
        Assert.Equal(center.List!.Count, center.uiList.Count(r => r.gameObject.activeSelf));
        Assert.Contains(center.uiList, r => r.LeaderboardScore?.UserId == LeaderboardWorld.Me);
    }

    /// <summary>A board held in memory: every row at once, no next page; counts the holders it makes.</summary>
    private sealed class MemoryBoard : EndlessLeaderboardList
    {
        /// <summary>
        /// Goes up for each holder created, not for each row shown; a holder reused for another row
        /// leaves it unchanged.
        /// </summary>
        public int made;
        public List<LeaderboardScore> rows = [];

        protected override Task<List<LeaderboardScore>> LoadFirstPage() => Task.FromResult(rows);

        protected override Task<List<LeaderboardScore>> LoadNextPage() => Task.FromResult(new List<LeaderboardScore>());

        /// <summary>
        /// With the board declared whole, reaching the last row starts no further load.
        /// </summary>
        protected override bool HasAllRows() => true;

        protected override string BoardKey() => "memory";

        protected override LeaderboardViewHolder CreateViewsHolder(int index)
        {
            made++;
            return base.CreateViewsHolder(index);
        }
    }

    /// <summary>A view of 500 holds 10 rows of pitch 50 and cuts at most 11; one of 520 still holds 10 but cuts 12.</summary>
    [Theory]
    [InlineData(500f, 1)]
    [InlineData(520f, 2)]
    public void Scrolling_a_board_of_ten_thousand_rows_end_to_end_makes_the_holders_of_the_rows_in_view_plus_at_most_two(float height, int extra)
    {
        // Scores fall from 19999 to 10000 as the index rises, so the list is in ranking order and
        // "u10000" is its last row.
        var list = List<MemoryBoard>(l => l.rows = Enumerable.Range(1, 10_000).Select(i => new LeaderboardScore("u" + i, "Bot", (ulong)(20_000 - i), "")).ToList(), height);
        Until(() => list.scoreCount == 10_000, "the rows");
        var pitch = list.parameters.defaultItemSize + list.spacing;
        // The cast drops the part of a row that does not fit: 520 / 50 = 10.4 counts as 10, the
        // same as for 500.
        var rowsInView = (int)(list.scrollRect!.viewRect.rect.height / pitch);
        // Uneven steps, so the view stops at every offset within a row.
        for (var position = 0f; position < list.itemCount * pitch; position += 7.3f * pitch + 13f)
        {
            // Each step is 7.3 rows plus 13, or 378 units at a pitch of 50. Over 500000 units that
            // makes about 1300 stops, which would create far more holders than expected if they
            // were not reused.
            list.scrollPosition = position;
            host.Step();
        }
        list.ScrollTo(list.itemCount - 1, 1f, 1f);
        host.Step();
        Assert.Equal((10, rowsInView + extra), (rowsInView, list.made));
        // The final row proves that the scrolling reached the end and that a reused holder shows
        // its new row.
        Assert.Equal("u10000", list.visibleHolders[^1].UI!.LeaderboardScore!.UserId);
    }
}
