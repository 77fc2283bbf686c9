using Game.AppFlow;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.UI;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.AppFlow.Boot;

[Collection("Engine")]
public sealed class RoadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_player_boots_home_plays_and_wins_level_1_and_comes_home_to_level_2_which_a_restart_keeps(bool offline)
    {
        using var run = new RoadRun(offline);
        var home = run.StepToHome();
        Assert.Equal("Level 1", home.txtLevel!.text);
        var before = GameRecord.current.Coin;
        var gift = run.ClaimDailyGift().Reward!.rewards[0].Amount;
        var coins = GameRecord.current.Coin;
        Assert.Equal(before + gift, coins);
        // The coins fly in after the gift has gone: the counter counts up from the old balance to the new.
        var counted = CountedCoins(run, home);
        Assert.Equal(Whole(before), counted[0]);
        Assert.Equal(Whole(coins), counted[^1]);
        Assert.True(counted.Count > 2, string.Join(", ", counted));
        Assert.Equal((Whole(coins), Whole(GameRecord.current.Heart)), Counters(home.topBar!));
        var userId = UserData.UserId;
        Assert.Matches("^[A-Za-z0-9_-]{16}$", userId!);

        PlayFromHome(run);
        Assert.Equal(1, GameManager.Ins!.currentLevel);
        var level = Assert.Single(SceneManager.FindObjectsOfType<MainView>());
        Assert.Equal("Level 1", level.txtLevel!.text);
        var wheel = PlayToTheWheel(run);
        var stars = run.controller.currentStar;
        var pass = ClaimToThePassPopup(run.host, wheel);
        Assert.Equal(2, GameRecord.current.Level);
        WalkChain(run.host, pass);
        Click(run.host, pass.gameObject, "Home");
        Assert.True(FakeLoadingPopup.IsShowing);
        Assert.Null(HomeView.Instance);

        home = run.StepToHome();
        Assert.Equal("Level 2", home.txtLevel!.text);
        Assert.Equal(coins + FirstWinCoins(), GameRecord.current.Coin);
        // No collect animation listens yet, so the counter shows the win's coins at once.
        Assert.Equal(Whole(coins + FirstWinCoins()), Counters(home.topBar!).coins);
        Assert.Equal(stars, GameRecord.current.Star);
        Assert.Equal(["HomeView", "MainView", "HomeView"], run.Views);

        run.Restart();
        home = run.StepToHome();
        Assert.Equal("Level 2", home.txtLevel!.text);
        Assert.Equal(userId, UserData.UserId);
        Assert.Equal(0, run.signInScreens);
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
        Assert.Equal("GoToHome", Game.Definitions.GameDefinitionAsset.Ins!.FindGameEvent(home.paths[0].gameEventId)!.name);
        NavigationHandler.Ins!.DoNavigate(home.id);
        run.StepSeconds(1f);
        // Everything the level had open is gone; the way home brings only the run's special offer.
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => !p.isHiding && p.popupName != SpecialOfferPopup.Name);
        Assert.NotNull(HomeView.Instance);
        Assert.Empty(run.Errors);
    }

    /// <summary>Home's Play, then the play popup's Play, until the level has loaded behind the cover.</summary>
    private static void PlayFromHome(RoadRun run)
    {
        var popup = run.PlayFromHome();
        Assert.Equal("Level " + LevelDirect.SavedLevelIndex, popup.txtLevel!.text);
        Assert.True(FakeLoadingPopup.IsShowing);
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null, 300, "the level behind the cover");
    }

    /// <summary>The coin counter's texts, in order, over the next three seconds.</summary>
    private static List<string> CountedCoins(RoadRun run, HomeView home)
    {
        var texts = new List<string>();
        for (var frame = 0; frame < 180; frame++)
        {
            var text = Counters(home.topBar!).coins;
            if (texts.Count == 0 || texts[^1] != text) texts.Add(text);
            run.host.Step();
        }
        return texts;
    }

    private static string Whole(double value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The top bar's coin and heart labels.</summary>
    private static (string coins, string hearts) Counters(RectTransform bar)
    {
        var counters = bar.GetComponentsInChildren<UICurrency>();
        return (counters[0].valueText!.text, counters[1].valueText!.text);
    }
}
