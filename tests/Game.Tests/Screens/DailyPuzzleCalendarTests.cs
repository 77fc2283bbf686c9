/*
 * Drives the daily-puzzle calendar by its buttons and checks the month grid, day selection, the ad
 * route to missed days, the chests and a full play from home and back. A test calls At first to
 * start a run on a chosen date, may mark solved days with Solve, and then calls Open for a popup
 * that is ready to use. Solved days and opened chests live in DailyPuzzleSaveData, so they carry
 * over from the calendar to the board and through a restart. PlayOut wins a loaded board so that
 * the result is recorded by real play.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Foundation;
using Game.Tests.Puzzle.Bus;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The daily-puzzle calendar driven by its buttons over a real player record, today held by the wall clock.</summary>
[Collection("Engine")]
public sealed class DailyPuzzleCalendarTests : IDisposable
{
    /// <summary>
    /// Stays null until At is called. A test that needs a second run must dispose the first itself,
    /// because At overwrites this field.
    /// </summary>
    private MetaScreensRun? run;

    public void Dispose() => run?.Dispose();

    private MetaScreensRun At(int year, int month, int day) => run = new MetaScreensRun(new DateTime(year, month, day, 9, 30, 0));

    private DailyPuzzlePopup Open()
    {
        DailyPuzzlePopup.Show();
        return run!.Ready<DailyPuzzlePopup>(DailyPuzzlePopup.Name);
    }

    /// <summary>
    /// The day list also holds inactive cells that pad the grid, so a cell's place in the full list
    /// gives its weekday column, and its place here gives the day.
    /// </summary>
    private static List<UIDailyPuzzleDay> Shown(DailyPuzzlePopup popup) => popup.dayList.Where(c => c.gameObject.activeSelf).ToList();

    private static void Solve(int year, int month, params int[] days)
    {
        // Writes to the save directly, without playing the boards, so call it before Open for the
        // calendar to show the days.
        foreach (var day in days) DailyPuzzleSaveData.Ins.Add(year, month, day);
    }

    [Theory]
    [InlineData(2026, 6, 0, 5)]   // the 1st a Monday: the first cell
    [InlineData(2026, 11, 6, 6)]  // a Sunday: the seventh cell
    [InlineData(2026, 3, 6, 6)]   // 31 days from a Sunday
    [InlineData(2026, 8, 5, 6)]   // 31 days from a Saturday
    [InlineData(2027, 2, 0, 4)]   // 28 days from a Monday
    public void The_grid_starts_on_the_weekday_of_the_1st_counted_from_monday(int year, int month, int firstCell, int rows)
    {
        At(year, month, 15);
        var popup = Open();
        var shown = Shown(popup);
        Assert.Equal(firstCell, popup.dayList.IndexOf(shown[0]));
        Assert.Equal(Enumerable.Range(1, DateTime.DaysInMonth(year, month)), shown.Select(c => c.day));
        // The row comes from the last day's cell. For August 2026 day 31 sits at 5 + 30 = 35, and
        // 35 / 7 + 1 = 6 rows.
        Assert.Equal(rows, popup.dayList.IndexOf(shown[^1]) / DailyPuzzlePopup.Columns + 1);
        Assert.Equal(DailyPuzzlePopup.MonthNames[month - 1], popup.txtMonth!.text);
        Assert.Equal(year.ToString(), popup.txtYear!.text);
    }

    [Fact]
    public void On_show_today_is_selected_with_play_and_paging_clears_the_selection()
    {
        At(2026, 12, 28);
        var popup = Open();
        Assert.Equal((28, 12, 2026), (popup.currentSelect!.day, popup.currentSelect.month, popup.currentSelect.year));
        Assert.True(popup.currentSelect.IsSelected);
        Assert.True(popup.btnPlay!.gameObject.activeSelf);
        Assert.False(popup.btnAds!.gameObject.activeSelf);
        Assert.Equal(popup.currentSelect.colorDefault, popup.currentSelect.txtDay!.color);

        // Pages from December 2026 into January 2027 and back, so the year boundary is crossed
        // both ways. Returning to the current month does not select today again.
        run!.Click(popup.btnNextButton!);
        Assert.Equal("January", popup.txtMonth!.text);
        run.Click(popup.btnPreButton!);
        Assert.Equal("December", popup.txtMonth!.text);
        Assert.Null(popup.currentSelect);
        Assert.DoesNotContain(popup.dayList, c => c.IsSelected);
        Assert.False(popup.btnPlay.gameObject.activeSelf);
        Assert.False(popup.btnAds.gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_later_day_changes_nothing_also_with_a_day_selected()
    {
        At(2026, 12, 10);
        var popup = Open();
        var today = popup.currentSelect!;
        // The tap on tomorrow must neither move the selection nor clear it.
        run!.Click(Shown(popup).First(c => c.day == 11).btn!);
        Assert.Same(today, popup.currentSelect);
        Assert.True(today.IsSelected);
        Assert.True(popup.btnPlay!.gameObject.activeSelf);
    }

    [Fact]
    public void December_seen_from_january_is_all_past_and_january_seen_from_december_all_future()
    {
        // December has the higher month number but lies in the earlier year, so a day can be
        // judged past or future only if the year is compared before the month.
        At(2027, 1, 5);
        var popup = Open();
        run!.Click(popup.btnPreButton!);
        Assert.All(Shown(popup), c => Assert.Equal(c.colRed, c.txtDay!.color));
        // Ends the January run before At replaces it, since Dispose would reach only the later
        // one.
        run.Dispose();

        At(2026, 12, 5);
        popup = Open();
        run!.Click(popup.btnNextButton!);
        var january = Shown(popup);
        Assert.All(january, c => Assert.Equal(c.colGreaterThanToDay, c.txtDay!.color));
        // Paging has already cleared the selection, so these taps on the first and last future
        // days must leave it null.
        run.Click(january[0].btn!);
        run.Click(january[^1].btn!);
        Assert.Null(popup.currentSelect);
        Assert.False(popup.btnPlay!.gameObject.activeSelf);
        Assert.False(popup.btnAds!.gameObject.activeSelf);
    }

    [Fact]
    public void A_solved_past_day_plays_and_an_unsolved_one_is_reached_by_an_ad_that_loads_it_a_moment_after_paying()
    {
        At(2026, 12, 20);
        // Day 4 is solved and day 9 is not: both are past, but the first offers play and the
        // second offers an ad.
        Solve(2026, 12, 4);
        var popup = Open();
        var cells = Shown(popup);
        run!.Click(cells.First(c => c.day == 4).btn!);
        Assert.True(popup.btnPlay!.gameObject.activeSelf);
        Assert.False(popup.btnAds!.gameObject.activeSelf);
        Assert.True(cells.First(c => c.day == 4).imgSolved!.gameObject.activeSelf);

        run.Click(cells.First(c => c.day == 9).btn!);
        Assert.False(popup.btnPlay.gameObject.activeSelf);
        Assert.True(popup.btnAds.gameObject.activeSelf);

        // The ad has to be loaded before the press, or there would be nothing to watch.
        TestAdsPlayer.AwaitRewarded(run.host);
        run.Click(popup.btnAds);
        TestAdsPlayer.AwaitFullWindowAd(run.host);
        TestAdsPlayer.WatchToTheEnd(run.host);
        run.host.StepUntil(() => MetaScreensRun.Shown(DailyPuzzlePopup.Name) == null, 2000, "the calendar gone after the ad");
        // The calendar is gone but the board is not there yet; it loads after AdsLoadDelay, and
        // the next wait runs just past that.
        Assert.NotEqual(GameType.Bus, GameManager.Ins!.curentGameType);
        run.Seconds(DailyPuzzlePopup.AdsLoadDelay + 0.1f);
        Assert.Equal(GameType.Bus, GameManager.Ins.curentGameType);
        var controller = (BusGameController)GameManager.Ins.curentGameController!;
        Assert.Equal((9, 12, 2026), (controller.day, controller.month, controller.year));
        // A day's board is found under the negative of the day number, so day 9 uses level -9. Day
        // 31 is an exception, covered further down.
        Assert.Equal(-9, controller.levelConfig!.level);
        Assert.False(FakeLoadingPopup.IsShowing);
    }

    /// <summary>
    /// The slider moves in steps and not in proportion: 0 at 6 days, 0.5 from 7 to 24, and 1 at 25.
    /// The chests open at 3, 7 and 25 days.
    /// </summary>
    [Theory]
    [InlineData(6, 0f, new[] { 3 })]
    [InlineData(7, 0.5f, new[] { 3, 7 })]
    [InlineData(24, 0.5f, new[] { 3, 7 })]
    [InlineData(25, 1f, new[] { 3, 7, 25 })]
    public void Solved_days_fill_the_slider_and_open_the_chests_they_reach(int solved, float fill, int[] open)
    {
        At(2026, 12, 28);
        Solve(2026, 12, Enumerable.Range(1, solved).ToArray());
        // A well-solved November must not count toward December; if it did, the case of 6 days
        // would open every chest.
        Solve(2026, 11, Enumerable.Range(1, 25).ToArray());
        var popup = Open();
        Assert.Equal(fill, popup.imgSlider!.fillAmount);
        var chests = new[] { (3, popup.btnChest3!, popup.Reward3Animation!), (7, popup.btnChest7!, popup.Reward7Animation!), (25, popup.btnChest25!, popup.Reward25Animation!) };
        foreach (var (chain, button, wobble) in chests)
        {
            // A chest's button and its wobble must agree: both on when the chest can be opened,
            // both off otherwise.
            Assert.Equal(open.Contains(chain), button.interactable);
            Assert.Equal(open.Contains(chain), wobble.isPlaying);
        }
    }

    [Fact]
    public void Opening_a_chest_grants_it_once_with_its_mark_on_disk_and_the_reopened_calendar_shows_it_stopped()
    {
        At(2026, 12, 28);
        Solve(2026, 12, 1, 2, 3);
        var chest = GameConfig.Ins!.dailyRewardFortune3;
        Assert.NotEmpty(chest.rewardDetail.rewards);
        // Read before the chest is opened, to compare with the balance loaded after the restart.
        var coins = Game.PlayerState.UserCurrency.Get(Game.Definitions.GameDefinitionAsset.kCoinId)!.Value;
        var popup = Open();
        run!.Click(popup.btnChest3!);
        // A second press while the calendar leaves grants nothing more.
        popup.OnClickReward3();
        // Holds one entry although the handler ran twice, once by the click and once directly.
        Assert.Single(run.granted, chest.rewardDetail);
        var shown = run.Ready<RewardPopup>(RewardPopup.Name);
        Assert.Null(MetaScreensRun.Shown(DailyPuzzlePopup.Name));
        Assert.Same(chest.rewardDetail, shown.rewardDetail);
        Assert.Equal(chest.chestSprite, shown.ChestIcon!.sprite);

        // Reloads from disk, which proves that the chest's mark and its 100 coins were both saved.
        // The grant list is empty afterwards, so reopening the calendar pays nothing more.
        run.Restart();
        Assert.True(DailyPuzzleSaveData.Ins.CheckComplete(3, 12, 2026));
        Assert.Equal(coins + 100, Game.PlayerState.UserCurrency.Get(Game.Definitions.GameDefinitionAsset.kCoinId)!.Value);
        popup = Open();
        Assert.False(popup.btnChest3!.interactable);
        Assert.False(popup.Reward3Animation!.isPlaying);
        Assert.Empty(run.granted);
    }

    [Fact]
    public void The_chest_popup_pops_the_chest_opens_it_and_then_shows_the_rewards_one_by_one()
    {
        At(2026, 12, 28);
        RewardPopup.Show(GameConfig.Ins!.dailyRewardFortune25.rewardDetail, DailyArt.Chest25);
        var popup = run!.Ready<RewardPopup>(RewardPopup.Name);
        var rewards = LevelEndMotion.ActiveRewards(popup.uIRewardDetail);
        Assert.True(rewards.Count >= 3);
        // Rewards and the claim button start at scale 0, so their scale shows how far the sequence
        // has come.
        Assert.All(rewards, r => Assert.Equal(0f, r.transform.localScale.X));
        Assert.Equal(0f, popup.btnClaim!.transform.localScale.X);
        // Adds up the stages of the chest animation plus 0.05 s of slack, after which the chest
        // must be hidden.
        run.Seconds(popup.animationScaleChest + 0.4f + 0.3f + 0.3f + 0.05f);
        Assert.False(popup.ChestTransform!.gameObject.activeSelf);
        run.Seconds(popup.animationShowReward);
        Assert.Equal(1f, rewards[0].transform.localScale.X, 3);
        // The last reward is still at 0 when the first has reached full size, which shows that
        // they appear in turn.
        Assert.Equal(0f, rewards[^1].transform.localScale.X);
        // Allows one show time and one delay for each reward, and a further delay, by the end of
        // which the claim button must be full size too.
        run.Seconds((popup.animationShowReward + popup.animationDelayEachItem) * rewards.Count + popup.animationDelayEachItem);
        Assert.All(rewards, r => Assert.Equal(1f, r.transform.localScale.X, 3));
        Assert.Equal(1f, popup.btnClaim.transform.localScale.X, 3);
        run.Click(popup, RewardPopup.ClaimCaption);
        run.host.StepUntil(() => MetaScreensRun.Shown(RewardPopup.Name) == null, 300, "the chest popup gone");
    }

    /// <summary>Plays the loaded daily board with the greedy player until it is left (won, then home).</summary>
    private void PlayOut()
    {
        var controller = (BusGameController)GameManager.Ins!.curentGameController!;
        // The frame limit, 60 × 240 = 14400, keeps a stuck board from looping forever. The loop
        // normally ends when the game type leaves Bus after the win.
        for (var frames = 0; GameManager.Ins.curentGameType == GameType.Bus && frames < 60 * 240; frames++)
        {
            Assert.False(controller.isGameOver, "the greedy player lost the daily board");
            // Taps only when the board has settled and the greedy player has a move; on other
            // frames it just steps the game on.
            if (DailyPlayThroughTests.Settled(controller) && DailyPlayThroughTests.NextTap(controller) is { } cell) TapScriptPlayer.TapCellDirect(cell.x, cell.y);
            run!.host.Step();
        }
    }

    [Fact]
    public void Today_played_from_home_through_the_calendar_goes_behind_the_cover_to_its_board_and_comes_home_solved()
    {
        At(2026, 12, 5);
        var home = HomeView.Instance!.homeTab!;
        // The countdown to the next puzzle is hidden while today's is unsolved; after the win the
        // same object must be visible and counting.
        Assert.False(home.rectCountDownDailyPuzzle!.gameObject.activeSelf);
        run!.Click(home.btnPlayBus!);
        var popup = run.Ready<DailyPuzzlePopup>(DailyPuzzlePopup.Name);
        run!.Click(popup, DailyPuzzlePopup.PlayCaption);
        var confirm = run.Ready<BusPlayGamePopup>(BusPlayGamePopup.Name);
        Assert.Equal("December 5", confirm.txtDayMonth!.text);
        run.Click(confirm, BusPlayGamePopup.PlayCaption);
        Assert.True(FakeLoadingPopup.IsShowing);
        // Waits for both conditions, because the board is loaded while the cover still hides it.
        run.host.StepUntil(() => GameManager.Ins!.curentGameType == GameType.Bus && !FakeLoadingPopup.IsShowing, 1200, "the day's board behind the cover");
        Assert.Equal(-5, GameManager.Ins!.curentGameController!.levelConfig!.level);
        PlayOut();
        // Home must be shown and its animation finished before its tab is read again. The earlier
        // home reference is replaced because that view was left for the board.
        run.host.StepUntil(() => HomeView.Instance is { View.isShowing: false }, 1200, "home after the win");
        Assert.True(DailyPuzzleSaveData.Ins.CheckContain(2026, 12, 5));
        home = HomeView.Instance!.homeTab!;
        Assert.True(home.rectCountDownDailyPuzzle!.gameObject.activeInHierarchy);
        Assert.True(home.uiCountDownTimeDailyBus!.Counting);
        popup = Open();
        Assert.True(Shown(popup).First(c => c.day == 5).imgSolved!.gameObject.activeSelf);
    }

    [Fact]
    public void Day_31_plays_its_shared_board_yet_is_recorded_and_captioned_as_day_31_on_both_paths()
    {
        At(2026, 12, 31);
        var config = GameConfig.Ins!;
        // Checks that BoardOf leads to an existing level for all 31 days, including the one that
        // shares a board.
        for (var day = 1; day <= 31; day++) Assert.NotNull(config.GetLevel(DailyDirect.BoardOf(config, day)));

        var popup = Open();
        run!.Click(popup, DailyPuzzlePopup.PlayCaption);
        run.Click(run.Ready<BusPlayGamePopup>(BusPlayGamePopup.Name), BusPlayGamePopup.PlayCaption);
        run.host.StepUntil(() => GameManager.Ins!.curentGameType == GameType.Bus && !FakeLoadingPopup.IsShowing, 1200, "day 31's board");
        var controller = (BusGameController)GameManager.Ins!.curentGameController!;
        // The board number comes from BoardOf, while the controller keeps 31 as its day. The
        // record and the caption must follow the day and not the board.
        Assert.Equal(DailyDirect.BoardOf(config, 31), controller.levelConfig!.level);
        Assert.Equal((31, 12, 2026), (controller.day, controller.month, controller.year));
        run.Seconds(0.5f);
        var caption = SceneManager.FindFirstObjectOfType<MainView>()!.txtLevel!.text;
        Assert.Equal("Day 31", caption);
        // The win's own record, called directly.
        controller.HandlerComplete();
        Assert.True(DailyPuzzleSaveData.Ins.CheckContain(2026, 12, 31));
        Assert.False(DailyPuzzleSaveData.Ins.CheckContain(2026, 12, 0));

        // The --daily start, in a run of its own as the program makes it.
        run.Dispose();
        // Cleared so that Dispose does not end the same run twice; the session below is owned by
        // its own using.
        run = null;
        using var direct = new BusSession(config, 31);
        Assert.Equal(31, direct.controller.day);
        Assert.Equal(DailyDirect.BoardOf(config, 31), direct.controller.levelConfig!.level);
        Assert.Equal("Day 31", SceneManager.FindFirstObjectOfType<MainView>()!.txtLevel!.text);
    }
}
