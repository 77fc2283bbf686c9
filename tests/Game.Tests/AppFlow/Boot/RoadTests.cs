/*
 * Plays whole journeys through the booted game: first boot, daily gift, levels won, the way home,
 * a restart, and the leaderboard page. Each test owns a RoadRun, which boots the game on its own
 * data folder, and drives it by clicking and stepping frames until a condition holds. Helpers
 * imported from LevelPlayer play a level to its prize wheel and on through the popups after it,
 * while the private ones here start a level from home and read the top bar. The daily gift is
 * claimed before play, because it opens over home on a new day.
 */
using Game.AppFlow;
using Game.Online;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.AppFlow.Boot;

/// <summary>
/// Shares one collection with the other engine tests, so xUnit does not run them in parallel over
/// the engine's static state.
/// </summary>
[Collection("Engine")]
public sealed class RoadTests
{
    /// <summary>
    /// Both runs expect exactly the same outcome, so being offline must cost a new player nothing
    /// on this path.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_boots_home_plays_and_wins_level_1_and_comes_home_to_level_2_which_a_restart_keeps(bool offline)
    {
        using var run = new RoadRun(offline);
        var home = run.StepToHome();
        Assert.Equal("Level 1", home.txtLevel!.text);
        // Read before the claim, so the balance can be checked as old plus gift and the counter's
        // first text against the old value.
        var before = GameRecord.current.Coin;
        var gift = run.ClaimDailyGift().Reward!.rewards[0].Amount;
        var coins = GameRecord.current.Coin;
        Assert.Equal(before + gift, coins);
        // The coins fly in after the gift has gone: the counter counts up from the old balance to the new.
        var counted = CountedCoins(run, home);
        Assert.Equal(Whole(before), counted[0]);
        Assert.Equal(Whole(coins), counted[^1]);
        // More than two distinct texts means at least one value between the old and new balance
        // was shown, so the counter did not jump.
        Assert.True(counted.Count > 2, string.Join(", ", counted));
        Assert.Equal((Whole(coins), Whole(GameRecord.current.Heart)), Counters(home.topBar!));
        var userId = UserData.UserId;
        Assert.Matches("^[A-Za-z0-9_-]{16}$", userId!);

        PlayFromHome(run);
        Assert.Equal(1, GameManager.Ins!.currentLevel);
        var level = Assert.Single(SceneManager.FindObjectsOfType<MainView>());
        Assert.Equal("Level 1", level.txtLevel!.text);
        var wheel = PlayToTheWheel(run);
        // Read while the level's controller still exists; after the return home the record's stars
        // are compared with it.
        var stars = run.controller.currentStar;
        var pass = ClaimToThePassPopup(run.host, wheel);
        Assert.Equal(2, GameRecord.current.Level);
        WalkChain(run.host, pass);
        Click(run.host, pass.gameObject, "Home");
        Assert.True(FakeLoadingPopup.IsShowing);
        // Home is still absent while the cover is up, which makes the next wait a real one for the
        // new home view.
        Assert.Null(HomeView.Instance);

        home = run.StepToHome();
        Assert.Equal("Level 2", home.txtLevel!.text);
        Assert.Equal(coins + FirstWinCoins(), GameRecord.current.Coin);
        // No collect animation listens yet, so the counter shows the win's coins at once.
        Assert.Equal(Whole(coins + FirstWinCoins()), Counters(home.topBar!).coins);
        Assert.Equal(stars, GameRecord.current.Star);
        Assert.Equal(["HomeView", "MainView", "HomeView"], run.Views);

        // Quits and boots again over the same folder, so the level and user id that follow can
        // only come from what was saved.
        run.Restart();
        home = run.StepToHome();
        Assert.Equal("Level 2", home.txtLevel!.text);
        Assert.Equal(userId, UserData.UserId);
        Assert.Equal(0, run.signInScreens);
        // The recorder lives across restarts, so the list holds the first run's three views plus
        // the home view of the second boot.
        Assert.Equal(["HomeView", "MainView", "HomeView", "HomeView"], run.Views);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_navigation_home_from_the_pass_panel_hides_the_popups_and_the_screen_flow_shows_home()
    {
        using var run = new RoadRun(offline: true);
        run.StepToHome();
        run.ClaimDailyGift();
        PlayFromHome(run);
        var wheel = PlayToTheWheel(run);
        ClaimToThePassPopup(run.host, wheel);
        Assert.Null(HomeView.Instance);

        var home = NavigationAsset.Ins!.navigationDatas.Single(d => d.name == "GoToHome");
        // Confirms that the navigation entry starts with the game event of the same name before it
        // is triggered by id.
        Assert.Equal("GoToHome", Game.Definitions.GameDefinitionAsset.Ins!.FindGameEvent(home.paths[0].gameEventId)!.name);
        NavigationHandler.Ins!.DoNavigate(home.id);
        run.StepSeconds(1f);
        // Everything the level had open is gone; the way home brings only the run's special offer.
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => !p.isHiding && p.popupName != SpecialOfferPopup.Name);
        Assert.NotNull(HomeView.Instance);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void After_two_wins_the_leaderboard_page_lists_the_seeded_world_with_the_player_at_the_counters_score_and_the_country_board_on_its_tab()
    {
        // The Local profile starts the local services, whose geolocation answers with the given
        // country; the country board expected below follows from it.
        using var run = new RoadRun(offline: false, profile: "Local", country: "VN");
        run.StepToHome();
        run.ClaimDailyGift();
        PlayFromHome(run);
        var pass = ClaimToThePassPopup(run.host, PlayToTheWheel(run));
        WalkChain(run.host, pass);
        ContinueToTheNextLevel(run.host, pass);
        pass = ClaimToThePassPopup(run.host, PlayToTheWheel(run));
        WalkChain(run.host, pass);
        Click(run.host, pass.gameObject, "Home");
        run.StepToHome();
        var record = GameRecord.current;
        // Pins both inputs of the score: gems level 2 and leaderboard level 0 give 2 - 1 + 0 = 1.
        Assert.Equal((2, 0), ((int)record.CurGemsLevel, (int)record.curLeaderboardLevel));
        const ulong score = 1; // the gems level less one, plus the leaderboard level

        // The way home brings the run's special offer; the player closes it.
        run.host.StepUntil(() => Shown(SpecialOfferPopup.Name) is { isShowing: false }, 300, "the special offer");
        Click(run.host, Shown(SpecialOfferPopup.Name)!.gameObject, "Close");
        // The tab is clicked by pointer position, so the offer has to be gone first or it could
        // take the click.
        run.host.StepUntil(() => ScreenManager.instance.visiblePopups.Count == 0, 300, "the offer put away");
        run.Click(HomeLayouts.LeaderboardTab);
        run.host.StepUntil(() => SceneManager.FindObjectsOfType<LeaderboardTabContent>().Count > 0, 120, "the leaderboard page");
        var page = SceneManager.FindObjectsOfType<LeaderboardTabContent>().Single();
        var world = page.worldList!;
        // Waits in real time, as the rows come from a service and not from stepped frames; both
        // the list and the own row have to be there before they are read.
        run.host.StepUntilRealTime(() => world.scoreCount > 0 && page.worldOwnRow!.gameObject.activeSelf, 30, "the world board and the own row");
        Assert.Equal(Game.Leaderboard.Leaderboard.kMaxRow, world.scoreCount);
        // The player is outside the listed rows, which is why the own row is checked separately.
        Assert.All(Enumerable.Range(0, world.scoreCount), i => Assert.NotEqual(UserData.UserId, world.ScoreAt(i).UserId));
        var own = page.worldOwnRow!;
        Assert.Equal((UserData.UserName, score.ToString()), (own.nameNormalText!.text, own.scoreText!.text));
        // A score of 1 ranks behind all the seeded bots, so the rank is their number plus one.
        Assert.Equal(LocalServices.WorldBots + 1, int.Parse(own.rankText!.text));
        Assert.Equal(score.ToString(), page.myRecord!.txtScore!.text);
        Assert.True(world.visibleHolders.Count >= 8, "rows on show: " + world.visibleHolders.Count);

        Assert.Equal("VN", page.countryCaption!.text);
        var pages = SceneManager.FindFirstObjectOfType<UICustomPagePopup>()!;
        // A click aimed at the country tab while the page still slides could land elsewhere, so
        // the turn has to end first.
        run.host.StepUntilRealTime(() => !pages.IsSliding, 10, "the page turn");
        run.Click(LeaderboardPageLayout.Country);
        var country = page.countryList!;
        run.host.StepUntilRealTime(() => country.scoreCount > 0 && page.countryOwnRow!.gameObject.activeSelf, 30, "the country board");
        Assert.Equal("VN", country.leaderboardId);
        // This board is listed whole, bots plus player, so the player is found in the list itself,
        // in its last place.
        Assert.Equal(LocalServices.CountryBots + 1, country.scoreCount);
        Assert.Equal(UserData.UserId, country.ScoreAt(country.scoreCount - 1).UserId);
        Assert.Empty(run.Errors);
    }

    /// <summary>Home's Play, then the play popup's Play, until the level has loaded behind the cover.</summary>
    private static void PlayFromHome(RoadRun run)
    {
        var popup = run.PlayFromHome();
        Assert.Equal("Level " + LevelDirect.SavedLevelIndex, popup.txtLevel!.text);
        Assert.True(FakeLoadingPopup.IsShowing);
        // Returns once the level's controller exists, which can be while the cover is still up.
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null, 300, "the level behind the cover");
    }

    /// <summary>The coin counter's texts, in order, over the next three seconds.</summary>
    private static List<string> CountedCoins(RoadRun run, HomeView home)
    {
        var texts = new List<string>();
        // 180 frames make three seconds at 60 frames a second. The text is read before each step,
        // so the first entry is the balance shown at the call.
        for (var frame = 0; frame < 180; frame++)
        {
            var text = Counters(home.topBar!).coins;
            // Only a change from the last text is kept: 10, 10, 15, 20, 20 becomes 10, 15, 20.
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            run.host.Step();
        }
        return texts;
    }

    /// <summary>
    /// Rounds to a whole number without group separators, so 1234 gives "1234" whatever the
    /// machine's culture.
    /// </summary>
    private static string Whole(double value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The top bar's coin and heart labels.</summary>
    private static (string coins, string hearts) Counters(RectTransform bar)
    {
        // Relies on the bar's child order, coins first and hearts second; reordering the bar would
        // swap the two labels.
        var counters = bar.GetComponentsInChildren<UICurrency>();
        return (counters[0].valueText!.text, counters[1].valueText!.text);
    }
}
