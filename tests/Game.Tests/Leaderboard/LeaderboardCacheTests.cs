/*
 * Checks how the static Leaderboard calls cache, page and drop rows, by running them against the
 * local service of a LeaderboardWorld. Each route counts its requests, so an unchanged count after
 * a load proves that the cache answered. A test first reports scores or seeds rows, sets a delay,
 * hang or status on a route, then starts loads and hands the tasks to world.Run for their results.
 * The world is replaced for each test, and moving its clock by seven days puts scores into the
 * previous weekly period.
 */
using Game.Leaderboard;
using Game.PlayerState;
using Platform.Net;
using Platform.Services;
using static Game.Leaderboard.Leaderboard;
using Weekly = Game.Leaderboard.LeaderboardTimespan;

namespace Game.Tests.Leaderboard;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That is needed here because the
/// Leaderboard calls and UserData are static and would be shared between tests running at once.
/// </summary>
[Collection("Engine")]
public sealed class LeaderboardCacheTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Seeded swaps it for a world with other rows or another timeout.
    /// </summary>
    private LeaderboardWorld world;

    public LeaderboardCacheTests() => world = new LeaderboardWorld();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looks the service up through the current world each time, so it stays right after Seeded; a
    /// stored reference would still point at the disposed world.
    /// </summary>
    private LeaderboardService service => world.service;

    /// <summary>A fresh world whose boards start with <paramref name="rows"/> stand-in rows each (scores 1 to 200).</summary>
    private void Seeded(int rows, double timeoutSeconds = 5)
    {
        // The old world is disposed before the next one is built, so the two do not exist at the
        // same time.
        world.Dispose();
        world = new LeaderboardWorld(new LeaderboardSeeding { RowsFor = _ => rows, Names = ["Bot"] }, timeoutSeconds);
    }

    /// <summary>
    /// Compares whole messages, so a line that merely contains the text is not counted.
    /// </summary>
    private static int WaitLines(LeaderboardWorld w, string line) => w.Logs.Entries.Count(e => e.Message == line);

    [Fact]
    public void Two_top_reads_before_the_reply_send_one_request_and_share_the_rows()
    {
        world.Report("a", 3);
        // The delay keeps the first request pending while the second call is made; without it the
        // second call could be an ordinary cache hit.
        service.Top.DelaySeconds = 0.3;
        var first = LoadTopScores("World", Weekly.Weekly);
        var second = LoadTopScores("World", Weekly.Weekly);
        // Same, not Equal: both callers must get the one cached list instance, since later pages
        // are added to that list.
        Assert.Same(world.Run(first), world.Run(second));
        Assert.Equal(["1:a:3"], world.Run(first).Select(r => r.ToString()));
        Assert.Equal(1, service.Top.Count);
        Assert.Equal(1, WaitLines(world, WaitLine));
        // After the reply, a third call returns the same list again and the request count stays at
        // one.
        Assert.Same(world.Run(first), world.Run(LoadTopScores("World", Weekly.Weekly)));
        Assert.Equal(1, service.Top.Count);
    }

    [Fact]
    public void A_waiting_caller_resumes_on_the_main_thread()
    {
        var main = Environment.CurrentManagedThreadId;
        service.Top.DelaySeconds = 0.2;
        // Starts the request and drops its task, so that Waiter below joins a load already under
        // way instead of starting its own.
        _ = LoadTopScores("World", Weekly.Weekly);
        async Task<int> Waiter()
        {
            await LoadTopScores("World", Weekly.Weekly);
            return Environment.CurrentManagedThreadId;
        }
        Assert.Equal(main, world.Run(Waiter()));
    }

    [Fact]
    public void A_center_read_asks_at_most_21_rows_and_a_later_21_comes_from_the_cache()
    {
        world.Report(LeaderboardWorld.Me, 5);
        // Asks for 30, but the request carries the cap of 21. The cache notes 21 as well, so the
        // later call for 21 is covered and sends nothing.
        world.Run(LoadCenterScores("World", Weekly.Weekly, 30));
        Assert.Contains("maxRow=21", service.Center.LastRequest!.Query);
        var rows = world.Run(LoadCenterScores("World", Weekly.Weekly, 21));
        Assert.Equal(["1:me:5"], rows.Select(r => r.ToString()));
        Assert.Equal(1, service.Center.Count);
        Assert.Equal([21], maxCenterRowCacheds);
        // The player's row was among the rows around the player, so this one read also supplies
        // the own score and the last rank.
        Assert.True(HaveMyScore("World", Weekly.Weekly));
        Assert.Equal(1, GetLastRank("World", Weekly.Weekly));
    }

    [Fact]
    public void A_hung_first_page_times_out_for_both_callers_with_one_wait_line_and_the_next_call_asks_again()
    {
        // The client gives up after 1 second while the server holds its reply for 10, so finishing
        // within 3 seconds shows that the timeout ended both waits and not the reply.
        Seeded(3, timeoutSeconds: 1);
        world.service.Top.HangSeconds = 10;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var first = LoadTopScores("World", Weekly.Weekly);
        var second = LoadTopScores("World", Weekly.Weekly);
        Assert.Empty(world.Run(first));
        Assert.Empty(world.Run(second));
        Assert.True(clock.Elapsed.TotalSeconds < 3, $"took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal(1, WaitLines(world, WaitLine));

        // The timed-out result must not be cached. With the hang removed, the next call sends a
        // second request and gets the three seeded rows.
        world.service.Top.HangSeconds = 0;
        Assert.Equal(3, world.Run(LoadTopScores("World", Weekly.Weekly)).Count);
        Assert.Equal(2, world.service.Top.Count);
    }

    [Fact]
    public void A_failed_first_page_is_empty_and_incomplete_and_not_remembered()
    {
        // One row exists, so the empty result below can come from the failure alone and not from
        // an empty board.
        world.Report("a", 1);
        service.Top.Status = 500;
        Assert.Empty(world.Run(LoadTopScores("World", Weekly.Weekly)));
        // A failed page must not mark the board complete, or the later load would have no reason
        // to ask again.
        Assert.False(HasAllScores("World", Weekly.Weekly, LeaderboardTimeForm.Current));
        service.Top.Status = null;
        Assert.Single(world.Run(LoadTopScores("World", Weekly.Weekly)));
        Assert.Equal(2, service.Top.Count);
    }

    [Fact]
    public void A_top_reply_without_maxRange_counts_as_complete_and_pages_no_further()
    {
        // The reply leaves out maxRange, which would otherwise tell how many rows the board has.
        // The rows received are then taken as the whole board, so LoadMoreScores returns empty
        // without a request.
        service.Top.Handler = _ => LoopbackReply.Json("{\"code\":0,\"scores\":[{\"userId\":\"a\",\"userName\":\"A\",\"value\":3,\"rank\":1,\"metadata\":\"\"}]}");
        Assert.Single(world.Run(LoadTopScores("World", Weekly.Weekly)));
        Assert.True(HasAllScores("World", Weekly.Weekly, LeaderboardTimeForm.Current));
        Assert.Empty(world.Run(LoadMoreScores("World", Weekly.Weekly)));
        Assert.Equal(0, service.More.Count);
    }

    /// <summary>
    /// A range shows its end by a page shorter than 25. With 49 rows the second page has 24 and
    /// ends it after two requests; with 50 both pages are full, so a third, empty page is needed to
    /// find out; with 0 rows the first page already ends it.
    /// </summary>
    [Theory]
    [InlineData(49, 2, new[] { 25, 24 })]
    [InlineData(50, 3, new[] { 25, 25, 0 })]
    [InlineData(0, 1, new[] { 0 })]
    public void A_full_range_page_allows_another_and_a_shorter_one_ends_the_range(int rows, int requests, int[] pages)
    {
        Seeded(rows);
        // The limit of five pages turns paging that does not end into a failed comparison instead
        // of an endless loop.
        var got = new List<int> { world.Run(LoadScoresByRange("World", 0, 1000)).Count };
        while (!HasAllScoresByRange("World", 0, 1000) && got.Count < 5) got.Add(world.Run(LoadMoreScoresByRange("World", 0, 1000)).Count);
        Assert.Equal(pages, got);
        // The range is known to be complete, so this call returns empty without a request, as the
        // count on the next line confirms.
        Assert.Empty(world.Run(LoadMoreScoresByRange("World", 0, 1000)));
        Assert.Equal(requests, world.service.RangeScores.Count);
        // The first-page call now returns every row gathered so far, not just the first 25.
        Assert.Equal(rows, world.Run(LoadScoresByRange("World", 0, 1000)).Count);
    }

    [Fact]
    public void Sixty_rows_page_as_25_25_and_10_into_the_list_a_caller_already_holds()
    {
        Seeded(60);
        // This is the cached list itself. Each LoadMoreScores returns just its new rows but also
        // appends them here, which is why held grows from 25 to 60 without being loaded again.
        var held = world.Run(LoadTopScores("World", Weekly.Weekly));
        Assert.Equal(25, held.Count);
        Assert.Equal(25, world.Run(LoadMoreScores("World", Weekly.Weekly)).Count);
        Assert.Equal(10, world.Run(LoadMoreScores("World", Weekly.Weekly)).Count);
        Assert.Empty(world.Run(LoadMoreScores("World", Weekly.Weekly)));
        // Three further loads were made but two requests sent: after 25 + 25 + 10 rows the board
        // is complete, and the last call is answered locally.
        Assert.Equal((1, 2), (world.service.Top.Count, world.service.More.Count));
        Assert.Equal(60, held.Count);
        Assert.Equal(Enumerable.Range(1, 60), held.Select(r => r.Rank));
        Assert.True(HasAllScores("World", Weekly.Weekly, LeaderboardTimeForm.Current));
        // The offset counts the rows already held, from zero: the last page starts at 50, which is
        // rank 51.
        Assert.Contains("fromRow=50", world.service.More.LastRequest!.Query);
    }

    [Fact]
    public void The_previous_periods_own_row_and_pages_come_from_the_previous_period()
    {
        // The server files a report under the period of its current time, so the clock goes back a
        // week for these scores and forward again for the score of the running week.
        world.now = world.now.AddDays(-7);
        world.Report(LeaderboardWorld.Me, 40);
        for (var i = 0; i < 30; i++) world.Report("p" + i, 100 + (ulong)i);
        world.now = world.now.AddDays(7);
        world.Report(LeaderboardWorld.Me, 1);

        var mine = world.Run(LoadMyLastScore("World", Weekly.Weekly));
        // The 30 others scored 100 to 129, all above 40, which puts the player at rank 31.
        Assert.Equal((31, 40UL), (mine!.Rank, mine.Value));
        Assert.Equal(1, world.service.Center.Count);
        // The own row of the previous period is fetched through a read of five rows around the
        // player, with timeForm=1 naming that period.
        Assert.Contains("timeForm=1&maxRow=5", world.service.Center.LastRequest!.Query);
        Assert.Same(mine, world.Run(LoadMyLastScore("World", Weekly.Weekly)));
        Assert.True(HaveMyLastScore("World", Weekly.Weekly));
        // The two periods are cached apart: having last week's own row says nothing about this
        // week's.
        Assert.False(HaveMyScore("World", Weekly.Weekly));

        var last = world.Run(LoadLastTopScores("World", Weekly.Weekly));
        // The previous period holds 31 rows, so 25 come with the first page and 6 with this one,
        // again added to the list already held.
        Assert.Equal(6, world.Run(LoadMoreLastScores("World", Weekly.Weekly)).Count);
        Assert.Equal(31, last.Count);
        Assert.Contains("timeForm=1", world.service.More.LastRequest!.Query);
        Assert.Equal(["1:me:1"], world.Run(LoadTopScores("World", Weekly.Weekly)).Select(r => r.ToString()));
    }

    [Fact]
    public void A_submission_drops_the_boards_pages_and_every_range_but_keeps_the_last_rank()
    {
        world.Report("a", 50);
        world.Report(LeaderboardWorld.Me, 10);
        world.Run(LoadCenterScores("World", Weekly.Weekly, 5));
        world.Run(LoadTopScores("World", Weekly.Weekly));
        // The VN board is loaded to have something that must survive a submission to World.
        world.Run(LoadTopScores("VN", Weekly.Weekly));
        world.Run(LoadScoresByRange("World", 0, 100));
        world.Run(LoadScoresByRange("VN", 0, 100));
        Assert.Equal(2, GetLastRank("World", Weekly.Weekly));

        world.Run(SubmitScoreAsync("World", 90, "", false));

        // The last rank outlives the dropped pages and still says 2, although the new score of 90
        // leads. It changes to 1 below, once the own row has been read again.
        Assert.Equal(2, GetLastRank("World", Weekly.Weekly));
        Assert.False(HasAllScores("World", Weekly.Weekly, LeaderboardTimeForm.Current));
        Assert.True(HasAllScores("VN", Weekly.Weekly, LeaderboardTimeForm.Current));
        Assert.False(HasAllScoresByRange("World", 0, 100));
        // Ranges are dropped for all boards, even for VN, which received no score; the VN top page
        // is kept.
        Assert.False(HasAllScoresByRange("VN", 0, 100));
        Assert.Equal(["1:me:90", "2:a:50"], world.Run(LoadTopScores("World", Weekly.Weekly)).Select(r => r.ToString()));
        Assert.Equal(1, world.Run(LoadMyScore("World", Weekly.Weekly))!.Rank);
        Assert.Equal(1, GetLastRank("World", Weekly.Weekly));
    }

    [Fact]
    public void A_page_asked_for_before_a_submission_is_not_kept_after_it()
    {
        world.Report(LeaderboardWorld.Me, 10);
        service.Top.DelaySeconds = 0.3;
        var before = LoadTopScores("World", Weekly.Weekly);
        // The request must have reached the server before the score is submitted, otherwise it
        // would simply read the new state. Wait sleeps 5 ms and returns false, so it slows the
        // stepping without ending it.
        world.world.Host.StepUntil(() => service.Top.Count == 1 || Wait(5), 600, "the top request");
        world.Run(SubmitScoreAsync("World", 70, null, false));
        // The submission overtook this page, so its rows are out of date: the caller gets an empty
        // list and nothing is cached. The next load therefore sends a second request.
        Assert.Empty(world.Run(before));
        service.Top.DelaySeconds = 0;
        Assert.Equal(["1:me:70"], world.Run(LoadTopScores("World", Weekly.Weekly)).Select(r => r.ToString()));
        Assert.Equal(2, service.Top.Count);
    }

    /// <summary>
    /// For use after "||" in a stepping condition: the sleep lets real time pass for the server,
    /// and false leaves the decision to the left side.
    /// </summary>
    private static bool Wait(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        return false;
    }

    [Fact]
    public void User_data_updates_write_the_own_rows_of_the_running_period_only_and_empty_metadata_does_nothing()
    {
        // The player gets a row in both periods, so the updates below can be seen to change this
        // week's cached rows and leave last week's alone.
        world.now = world.now.AddDays(-7);
        world.Report(LeaderboardWorld.Me, 4);
        world.now = world.now.AddDays(7);
        world.Report(LeaderboardWorld.Me, 4);
        var top = world.Run(LoadTopScores("World", Weekly.Weekly));
        var center = world.Run(LoadCenterScores("World", Weekly.Weekly, 5));
        var last = world.Run(LoadLastTopScores("World", Weekly.Weekly));
        var lastCenter = world.Run(LoadLastCenterScores("World", Weekly.Weekly, 5));

        UserData.UserName = "Bo";
        // Empty metadata stops the whole update: the new name "Bo" is not written either, and no
        // request is sent.
        world.Run(UpdateUserData(["World"], ""));
        Assert.Equal("", top[0].UserName);
        Assert.Equal(0, service.UpdateDatas.Count);

        world.Run(UpdateUserData(["World"], "{\"avatarId\":\"9\"}"));
        // The cached row objects are changed in place, so lists loaded earlier show the new name
        // and metadata without a reload.
        foreach (var row in new[] { top[0], center[0] }) Assert.Equal(("Bo", "{\"avatarId\":\"9\"}"), (row.UserName, row.Metadata));
        foreach (var row in new[] { last[0], lastCenter[0] }) Assert.Equal(("", ""), (row.UserName, row.Metadata));
        Assert.Equal(1, service.UpdateDatas.Count);
        Assert.Equal("9", top[0].GetMetaObject<AvatarMeta>()!.avatarId);

        UserData.UserName = "Cy";
        world.Run(UpdateName("World"));
        world.Run(UpdateMetaData(["World"], new AvatarMeta { avatarId = "3" }));
        Assert.Equal(("Cy", "{\"avatarId\":\"3\"}"), (center[0].UserName, center[0].Metadata));
        // Single also checks that exactly one name write reached the server.
        Assert.Equal("Cy", world.service.Writes.Where(w => w.Action == "update-name").Select(w => System.Text.Json.JsonDocument.Parse(w.Json).RootElement.GetProperty("userName").GetString()).Single());
        // The task is discarded and not awaited, so the exception has to be thrown by the call
        // itself, before a task is returned.
        Assert.Equal("Metadata object must be not null (Parameter 'metadata')", Assert.Throws<ArgumentNullException>(() => { _ = UpdateMetaData<AvatarMeta>("World", null!); }).Message);
    }

    [Fact]
    public void A_submission_with_metadata_writes_it_into_the_own_rows_of_other_boards()
    {
        // The score below goes to World alone. The VN row was cached earlier and takes the new
        // metadata in place, because metadata belongs to the player and not to one board.
        world.Report(LeaderboardWorld.Me, 4, "VN");
        var vn = world.Run(LoadTopScores("VN", Weekly.Weekly));
        world.Run(SubmitScoreAsync(["World"], 5, "{\"avatarId\":\"5\"}", false));
        Assert.Equal("{\"avatarId\":\"5\"}", vn[0].Metadata);
        Assert.Equal(1, service.ReportScores.Count);
    }

    [Fact]
    public void An_uncached_slice_asks_every_time_and_a_failure_is_an_empty_list()
    {
        world.Report("a", 2);
        // Unlike the top page, a slice is not cached, so all three calls reach the server. When
        // the last one fails it gives an empty list, not the slice read before.
        Assert.Single(world.Run(LoadScores("World", Weekly.AllTime, 0, 10)));
        Assert.Single(world.Run(LoadScores("World", Weekly.AllTime, 0, 10)));
        service.Scores.Status = 500;
        Assert.Empty(world.Run(LoadScores("World", Weekly.AllTime, 0, 10)));
        Assert.Equal(3, service.Scores.Count);
    }
}
