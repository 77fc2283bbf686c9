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
        Assert.Equal("Level 1", home.levelText!.text);
        var coins = GameRecord.current.Coin;
        Assert.Equal((Whole(coins), Whole(GameRecord.current.Heart)), Counters(home.topBar!));
        var userId = UserData.UserId;
        Assert.Matches("^[A-Za-z0-9_-]{16}$", userId!);

        run.Click("Play Button");
        Assert.True(FakeLoadingPopup.IsShowing);
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null, 300, "the level behind the cover");
        Assert.Equal(1, GameManager.Ins!.currentLevel);
        var level = Assert.Single(SceneManager.FindObjectsOfType<HarnessView>());
        Assert.Equal((Whole(coins), Whole(GameRecord.current.Heart)), (level.coins!.valueText!.text, level.hearts!.valueText!.text));
        var wheel = PlayToTheWheel(run);
        var stars = run.controller.currentStar;
        Click(run.host, wheel.gameObject, "Claim");
        run.StepSeconds(1f);
        var pass = Shown(PanelPopups.PassLevelName);
        Assert.NotNull(pass);
        Assert.Equal(2, GameRecord.current.Level);
        Click(run.host, pass.gameObject, "Home");
        Assert.Null(HomeView.Instance);

        home = run.StepToHome();
        Assert.Equal("Level 2", home.levelText!.text);
        Assert.Equal(coins + RemoteConfigDefine.GetWinNormalGold(), GameRecord.current.Coin);
        // No collect animation listens yet, so the counter shows the win's coins at once.
        Assert.Equal(Whole(coins + RemoteConfigDefine.GetWinNormalGold()), Counters(home.topBar!).coins);
        Assert.Equal(stars, GameRecord.current.Star);
        Assert.Equal(["HomeView", "MainView", "HomeView"], run.Views);

        run.Restart();
        home = run.StepToHome();
        Assert.Equal("Level 2", home.levelText!.text);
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
        run.Click("Play Button");
        run.host.StepUntil(() => GameManager.Ins!.curentGameController != null, 300, "the level behind the cover");
        var wheel = PlayToTheWheel(run);
        Click(run.host, wheel.gameObject, "Claim");
        run.StepSeconds(1f);
        Assert.NotNull(Shown(PanelPopups.PassLevelName));
        Assert.Null(HomeView.Instance);

        var home = NavigationAsset.Ins!.navigationDatas.Single(d => d.name == "GoToHome");
        Assert.Equal("GoToHome", Game.Definitions.GameDefinitionAsset.Ins!.FindGameEvent(home.paths[0].gameEventId)!.name);
        NavigationHandler.Ins!.DoNavigate(home.id);
        run.StepSeconds(1f);
        Assert.DoesNotContain(ScreenManager.instance.visiblePopups, p => !p.isHiding);
        Assert.NotNull(HomeView.Instance);
        Assert.Empty(run.Errors);
    }

    private static string Whole(double value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The top bar's coin and heart labels.</summary>
    private static (string coins, string hearts) Counters(RectTransform bar)
    {
        var counters = bar.GetComponentsInChildren<UICurrency>();
        return (counters[0].valueText!.text, counters[1].valueText!.text);
    }
}
