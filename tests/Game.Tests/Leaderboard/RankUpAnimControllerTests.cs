/*
 * Plays the rank-up panel frame by frame over a local board on which the player has climbed. Board
 * swaps in a world with the wanted number of other players, the test sets the player's ranks, and
 * Show builds the hidden panel, hooks its events, activates it and waits for "ready". From there a
 * fixed step of 1/60 second lets PlayFor and Step reach exact moments of the animation. Checks
 * compare the overlay carrying the player's score with the list rows beneath it, the order of the
 * recorded events, and the ranks and indices the panel logs.
 */
using Game.Leaderboard;
using Game.Screens;
using Platform.Engine;
using Platform.UI;
using Weekly = Game.Leaderboard.LeaderboardTimespan;

namespace Game.Tests.Leaderboard;

/// <summary>The rank-up panel over a local board: the player climbs, the panel is shown, and the frames play it.</summary>
[Collection("Engine")]
public sealed class RankUpAnimControllerTests : IDisposable
{
    /// <summary>
    /// The distance between the bottoms of neighbouring rows, used to turn a number of rows into a
    /// scroll or position offset.
    /// </summary>
    private const float Pitch = RankUpPanelLayout.RowHeight + RankUpPanelLayout.RowSpacing;

    private LeaderboardWorld world = new();
    /// <summary>
    /// Holds the panel's events in the order raised, so tests can check sequence as well as count.
    /// </summary>
    private readonly List<string> events = new();
    /// <summary>
    /// Set by Show; the helpers below that read it are valid only afterwards.
    /// </summary>
    private RankUpAnimController panel = null!;

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0, so it is restored for whatever runs
        // next.
        Time.timeScale = 1f;
        world.Dispose();
    }

    private HeadlessHost host => world.world.Host;

    /// <summary>A fresh world whose board has <paramref name="bots"/> other players.</summary>
    private ClimbBoard Board(int bots)
    {
        // The old world is disposed first because a new one sets the same static state.
        world.Dispose();
        var board = new ClimbBoard(bots);
        world = board.world;
        return board;
    }

    /// <summary>Shows the panel and waits for its run's data.</summary>
    private void Show(Action<RankUpAnimController>? configure = null)
    {
        // The handlers are attached in the build callback while the panel is still hidden, so the
        // run begun by SetActive cannot raise an event before they listen.
        var canvas = UIKit.Canvas("Rank Up Test").rectTransform;
        panel = RankUpPanelLayout.Build(canvas, Place.Top(0f, 100f, 680f, RankUpPanelLayout.Height), "World", Weekly.Weekly, c =>
        {
            c.OnReadyDone += () => events.Add("ready");
            c.OnStart += () => events.Add("start");
            c.OnRankStep += () => events.Add("step");
            c.OnEnded += () => events.Add("ended");
            configure?.Invoke(c);
        }, shown: false);
        panel.gameObject.SetActive(true);
        host.StepUntilRealTime(() => events.Contains("ready"), what: "the rank-up data");
        // Set only once the data is ready, so one second of play is 60 steps counted from that
        // frame.
        host.stepSeconds = 1f / 60f;
    }

    private UILeaderboardRankUpList list => panel.rankUpList!;
    private RectTransform overlay => panel.myScore!.rectTransform;
    /// <summary>
    /// The rank the overlay displays at this moment, which during play differs from the player's
    /// real one.
    /// </summary>
    private int shownRank => panel.myScore!.LeaderboardScore!.Rank;
    private List<string> infos => world.Logs.Infos.Where(l => l.StartsWith("MyScoreData") || l.StartsWith("diff") || l.StartsWith("myScoreIndex")).ToList();

    /// <summary>
    /// The overlay and the rows have different parents, so their edges can be compared only in
    /// world space.
    /// </summary>
    private static float WorldBottom(RectTransform r) => r.TransformPoint(new System.Numerics.Vector3(0f, r.rect.yMin, 0f)).Y;

    /// <summary>Steps frames of real time up to <paramref name="seconds"/> after the first ready frame.</summary>
    private void PlayFor(float seconds) => host.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_climb_from_5_to_2_on_a_board_of_5_moves_the_rows_and_the_overlay_turns_4_into_2_at_half_the_move()
    {
        var bots = Board(4);
        bots.Climb(5, 2);
        Show();
        // The shown climb starts at rank 4 although the real old rank is 5. The loaded rows begin
        // at rank 1, so an index is the rank less one: 2 gives 1 and 4 gives 3.
        Assert.Equal(["MyScoreData.Rank: 2 - lastRank: 5", "diff: 2 - lastRank: 4", "myScoreIndex: 1 - myLastScoreIndex: 3"], infos);
        Assert.True(panel.HaveRankUp);
        // The order before the climb: the player's row sits, empty, where the overlay covers it.
        Assert.Equal([1, 2, 3, 4, 5], list.scores.Select(s => s.Rank));
        Assert.Equal(LeaderboardWorld.Me, list.scores[3].UserId);
        Assert.Equal(4, shownRank);
        Assert.True(overlay.gameObject.activeSelf);
        // Five rows do not fit four: the view shows ranks 2 to 5 and the old place is second from the bottom.
        Assert.Equal(Pitch, list.scrollPosition);
        Assert.Equal(WorldBottom(list.ItemAt(3)!.root), WorldBottom(overlay), 2);
        // The row under the overlay is transparent, or the player's score would be seen twice.
        Assert.Equal(0f, list.ItemAt(3)!.canvasGroup!.alpha);
        // Taken before play: this is the slot of rank 2, where the overlay must land, and the row
        // now in it will have moved away by then.
        var landing = WorldBottom(list.ItemAt(1)!.root);
        var passedStart = list.ItemAt(1)!.root.anchoredPosition.Y;

        // The rank still reads 4 at 1.45 seconds and reads 2 at 1.55, which places the change at
        // about 1.5. It goes straight from 4 to 2, so there is one step event.
        PlayFor(1f + 0.45f);
        Assert.Equal(4, shownRank);
        PlayFor(0.1f);
        Assert.Equal(2, shownRank);
        // A climb that moves rows without scrolling raises no "start".
        Assert.Equal(["ready", "step"], events);
        // The two rows passed each drop one place, so indices 1 and 2 now read 3 and 4.
        Assert.Equal(["3", "4"], new[] { 1, 2 }.Select(i => list.ItemAt(i)!.UI!.LeaderboardScore!.Rank.ToString()));

        PlayFor(1f);
        Assert.Equal(landing, WorldBottom(overlay), 2);
        // Y grows upwards, so a row pushed down by one place loses one pitch.
        Assert.Equal(passedStart - Pitch, list.ItemAt(1)!.root.anchoredPosition.Y, 2);
        Assert.Equal(["ready", "step", "ended"], events);
        Assert.Empty(world.Logs.Errors);
    }

    /// <summary>
    /// Both time scales must give the same result: at 0 the animation still runs to its end.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_climb_from_100_to_10_scrolls_93_rows_counting_down_once_per_change_and_a_paused_game_does_not_hold_it(float timeScale)
    {
        var bots = Board(120);
        bots.Climb(100, 10);
        Show();
        Time.timeScale = timeScale;
        Assert.Equal(["MyScoreData.Rank: 10 - lastRank: 100", "diff: 90 - lastRank: 100", "myScoreIndex: 2 - myLastScoreIndex: 92"], infos);
        // Rows count from zero, so row 7 holds rank 8. Rank 10 is then index 2 and rank 100 index
        // 92, which makes 93 rows.
        Assert.Contains("fromRow=7", world.service.Scores.LastRequest!.Query);
        Assert.Contains("maxRow=93", world.service.Scores.LastRequest!.Query);
        Assert.Equal(RankUpPanelLayout.Height, list.rectTransform.rect.height, 2);
        // The old place is the bottom row, behind the overlay, which shows the old rank there.
        Assert.Equal(list.ScrollPositionFor(92, 1f, 1f), list.scrollPosition);
        Assert.Equal(100, shownRank);
        Assert.Equal(0f, overlay.anchoredPosition.Y, 2);
        Assert.Equal(WorldBottom(list.ItemAt(92)!.root), WorldBottom(overlay), 2);

        // Gathers every distinct row object seen in the scroll. Its final size shows that rows are
        // reused: 93 rows pass, yet at most two more objects than the visible rows are made.
        var made = new HashSet<GameObject>();
        // Starts with the old rank, so the expected number of step events is the count less one.
        var ranks = new List<int> { shownRank };
        // 240 frames of 1/60 second are four seconds, enough for the whole climb.
        for (var frame = 0; frame < 240; frame++)
        {
            var steps = events.Count(e => e == "step");
            host.Step();
            // One step event for each change of the shown rank, and none without one.
            if (shownRank != ranks[^1]) ranks.Add(shownRank);
            Assert.Equal(ranks.Count - 1, events.Count(e => e == "step"));
            // A frame in which the rank falls by several places still raises a single step.
            Assert.InRange(events.Count(e => e == "step") - steps, 0, 1);
            // Only the rows in view are laid out: a frame of the scroll touches no other row.
            var content = list.scrollRect!.content!;
            var shown = Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject).Where(g => g.activeSelf).ToList();
            made.UnionWith(Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).gameObject));
            Assert.Equal(list.VisibleItemsCount, shown.Count);
            // One row more than the full view is allowed, for when the edges cut through a row at
            // top and bottom.
            Assert.InRange(shown.Count, 1, RankUpPanelLayout.VisibleRows + 1);
        }
        Assert.InRange(made.Count, 1, RankUpPanelLayout.VisibleRows + 2);

        Assert.Equal(0f, list.scrollPosition);
        Assert.Equal(10, shownRank);
        // The overlay's Y is 0 at the bottom row, so index 2 of the four in view lies one pitch
        // above it.
        Assert.Equal(Pitch * RankUpAnimController.Invert(4, 2), overlay.anchoredPosition.Y, 2);
        Assert.Equal(0f, list.ItemAt(2)!.canvasGroup!.alpha);
        Assert.Equal(WorldBottom(list.ItemAt(2)!.root), WorldBottom(overlay), 2);
        // The shown ranks must fall strictly: none repeats and none goes back up.
        Assert.Equal(ranks.Distinct().OrderDescending(), ranks);
        Assert.Equal(["ready", "start"], events.Where(e => e != "step").Take(2));
        Assert.Equal("ended", events[^1]);
        Assert.Empty(world.Logs.Errors);
    }

    [Fact]
    public void A_climb_of_more_than_197_places_loads_200_rows_and_shows_197()
    {
        var bots = Board(250);
        bots.Climb(240, 10);
        Show();
        // The 200 loaded rows run from rank 8 to rank 207, so the last index, 199, stands for 207
        // and the difference is 207 - 10 = 197. The real old rank, 240, appears only in the first
        // log line.
        Assert.Equal(["MyScoreData.Rank: 10 - lastRank: 240", "diff: 197 - lastRank: 207", "myScoreIndex: 2 - myLastScoreIndex: 199"], infos);
        Assert.Contains("maxRow=200", world.service.Scores.LastRequest!.Query);
        Assert.Equal(207, shownRank);
    }

    [Fact]
    public void Without_a_cached_last_rank_the_old_rank_is_the_first_pages_total()
    {
        var bots = Board(29);
        // Reported directly instead of through Climb, so no earlier rank is cached. The 29 others
        // and the player make the total of 30 used as the old rank.
        world.Report(LeaderboardWorld.Me, bots.ScoreFor(5));
        Show();
        Assert.Equal("MyScoreData.Rank: 5 - lastRank: 30", infos[0]);
        Assert.Equal(1, world.service.Top.Count);
    }

    [Fact]
    public void With_manual_play_the_data_come_first_and_nothing_moves_until_played_once()
    {
        var bots = Board(30);
        bots.Climb(28, 10);
        Show(c => c.manualPlay = true);
        Assert.Equal(["ready"], events);
        Assert.True(panel.HaveRankUp);
        // The loaded run is held in this callback until PlayRankUpAnimation is called.
        Assert.NotNull(panel.RankUpAnimationCallback);
        PlayFor(3f);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Equal(["ready"], events);

        panel.PlayRankUpAnimation();
        // Playing clears the callback, which is why the second call below adds no further "start"
        // or "ended".
        Assert.Null(panel.RankUpAnimationCallback);
        Assert.True(overlay.gameObject.activeSelf);
        panel.PlayRankUpAnimation();
        PlayFor(4f);
        Assert.Equal(1, events.Count(e => e == "start"));
        Assert.Equal(1, events.Count(e => e == "ended"));
        Assert.Equal(10, shownRank);
    }

    [Fact]
    public void An_action_armed_by_an_earlier_run_plays_nothing_after_a_later_run_found_no_row()
    {
        var bots = Board(30);
        bots.Climb(28, 10);
        Show(c => c.manualPlay = true);
        Assert.NotNull(panel.RankUpAnimationCallback);
        // Shown again for a player without a row: that run ends early and leaves the old action armed.
        Game.PlayerState.UserData.UserId = "nobody";
        // Without this, the second run could be served the rows cached for the previous player.
        Game.Leaderboard.Leaderboard.RemoveAllCached("World");
        // Switching the panel off and on starts another run.
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        host.StepUntilRealTime(() => events.Count(e => e == "ready") == 2, what: "the second run");
        // The two checks together set up the case: the later run has no player row, while the
        // earlier run's action is still there to be called.
        Assert.Null(panel.MyScoreData);
        Assert.NotNull(panel.RankUpAnimationCallback);

        panel.PlayRankUpAnimation();
        PlayFor(4f);
        Assert.Equal(["ready", "ready"], events);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Empty(world.Logs.Errors);
    }

    /// <summary>
    /// The names also steer the test: those ending in "in test mode" switch the panel's test mode
    /// on.
    /// </summary>
    public static TheoryData<string> Quiet => new() { "first before and after", "no row", "no row in test mode", "a tie hides the old rank", "short page in test mode", "empty page in test mode" };

    [Theory]
    [MemberData(nameof(Quiet))]
    public void A_run_with_nothing_to_show_hides_the_panel_says_ready_once_and_arms_nothing(string name)
    {
        var bots = Board(6);
        switch (name)
        {
            case "first before and after":
                // The player is first both times, so there is no difference in rank to play.
                bots.Climb(1, 1);
                break;
            case "no row in test mode":
            case "no row":
                break;
            case "a tie hides the old rank":
                bots.Climb(7, 2);
                // The server ranks a tie alike, so the page has no row with the shown old rank (4).
                world.service.Scores.Returns(
                    "{\"code\":0,\"maxRange\":7,\"playerScore\":null,\"scores\":[" + string.Join(",", new[] { 1, 2, 3, 3, 5 }.Select((rank, i) =>
                        $"{{\"userId\":\"{(rank == 2 ? LeaderboardWorld.Me : "b" + i)}\",\"userName\":\"B\",\"value\":{100 - i},\"rank\":{rank},\"metadata\":\"\"}}")) + "]}",
                    contentType: "application/json");
                break;
            case "short page in test mode":
            case "empty page in test mode":
                // Gives the player a row at rank 3, so that only the faked old rank stops these
                // runs.
                world.Report(LeaderboardWorld.Me, bots.ScoreFor(3));
                break;
        }
        Show(c =>
        {
            c.testModeEnabled = name.EndsWith("in test mode");
            // The board has seven rows, six others and the player. A fake rank of 8 lies just past
            // its end and yields a short page, while 50 lies far past it and yields none.
            c.fakeRank = name == "empty page in test mode" ? 50 : 8;
            c.offset = 2;
        });
        PlayFor(4f);
        // "ready" is still raised when nothing will play, so code waiting for it goes on.
        Assert.Equal(["ready"], events);
        Assert.False(panel.HaveRankUp);
        Assert.Null(panel.RankUpAnimationCallback);
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(overlay.gameObject.activeSelf);
        Assert.Empty(world.Logs.Errors);
    }

    /// <summary>
    /// Before rounding, the first row gives 10 + 17 × 0.5 = 18.5, shown as 18, and the second 19.5,
    /// shown as 20. At t = 0 the old rank shows, at t = 1 the new one; the last row's 2.5 becomes
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(10, 17, 0.5f, 18)]
    [InlineData(10, 19, 0.5f, 20)]
    [InlineData(10, 90, 0f, 100)]
    [InlineData(10, 90, 1f, 10)]
    [InlineData(2, 2, 0.75f, 2)]
    public void The_shown_rank_rounds_half_to_even(int rank, int diff, float t, int shown)
        => Assert.Equal(shown, RankUpAnimController.ShownRank(rank, diff, t));

    [Fact]
    public void The_list_switches_reach_its_scroll_view_before_and_after_it_binds_it()
    {
        var bots = Board(30);
        bots.Climb(28, 10);
        // This switch is set before the list has bound its scroll view, and showing the panel then
        // turns scrolling back on.
        Show(c => c.rankUpList!.parameters.SetScrollEnable(false));
        var view = list.scrollRect!;
        // The panel turns drag off at its first frame and scroll on when shown; a scroll climb keeps it on.
        Assert.False(view.dragEnabled);
        Assert.True(view.scrollEnabled);
        // Once bound, the switches act on the view at once: no frame is stepped before the checks.
        list.parameters.SetDragEnable(true);
        list.parameters.SetScrollEnable(false);
        Assert.True(view.dragEnabled);
        Assert.False(view.scrollEnabled);
    }
}
