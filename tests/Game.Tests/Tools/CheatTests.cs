/*
 * Checks the cheat keys, the cheat button and the cheat popup, which depend on the profile
 * selected in GlobalConfig. The first two tests run a HeadlessGame and send keys through Press,
 * reading the result from Time.timeScale. The last walks a RoadRun from home through the popup
 * into the level editor, back home and into a level; each stage starts from the state the one
 * before it left, so their order matters. The helpers step the host themselves, because input
 * takes effect only as frames pass.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.AppFlow.Boot;
using Game.Tests.Foundation;
using Game.Tools;
using Platform.Engine;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Xunit;

namespace Game.Tests.Tools;

/// <summary>
/// Time.timeScale, GlobalConfig.Ins and the scenes are static, so these tests share a collection
/// that runs one test at a time.
/// </summary>
[Collection("Engine")]
public sealed class CheatTests
{
    private static void Press(HeadlessHost host, Key key)
    {
        // The step between hold and release gives the game a frame with the key down, and the last
        // step lets it see the release.
        host.HoldKey(key);
        host.Step();
        host.ReleaseKey(key);
        host.Step();
    }

    [Fact]
    public void With_cheats_on_T_toggles_the_fast_speed_and_1_to_4_set_it_the_last_released_winning()
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent with { Profile = "Local" });
        Assert.True(GlobalConfig.Ins!.CheatEnabled);
        var input = CheatKeys.Install().GetComponent<CheatInput>()!;
        game.host.Step();

        Press(game.host, Key.T);
        Assert.Equal(CheatInput.QuickScale, Time.timeScale);
        Press(game.host, Key.T);
        Assert.Equal(1f, Time.timeScale);

        Press(game.host, Key.T);
        Press(game.host, Key.Digit1);
        Assert.Equal(1f, Time.timeScale);
        // Key 1 set the speed to 1 but left isQuick on, so this T switches the fast speed off and
        // the scale stays 1. Only the next T brings QuickScale back.
        Press(game.host, Key.T);
        Assert.Equal((1f, false), (Time.timeScale, input.isQuick));
        Press(game.host, Key.T);
        Assert.Equal(CheatInput.QuickScale, Time.timeScale);

        // Both keys go up before the same step, so that frame sees two releases and a single speed
        // must remain.
        game.host.HoldKey(Key.Digit2);
        game.host.HoldKey(Key.Digit4);
        game.host.Step();
        game.host.ReleaseKey(Key.Digit2);
        game.host.ReleaseKey(Key.Digit4);
        game.host.Step();
        Assert.Equal(0.3f, Time.timeScale);
        Press(game.host, Key.Digit3);
        Assert.Equal(0.5f, Time.timeScale);
    }

    [Theory]
    [InlineData("2")]
    [InlineData(null)]
    public void With_the_release_profile_or_none_the_keys_do_nothing_and_the_cheat_button_hides(string? profile)
    {
        using var game = new HeadlessGame(options: HeadlessGame.WithContent with { Profile = profile });
        // The null case also clears the selection on the live configuration, so CheatEnabled is
        // read with no profile chosen.
        if (profile == null) GlobalConfig.Ins!.SelectProfile(null);
        Assert.False(GlobalConfig.Ins!.CheatEnabled);
        CheatKeys.Install();
        game.host.Step();
        // Key 1 is left out because it sets the speed to 1, the very value expected here, and so
        // would prove nothing.
        foreach (var key in new[] { Key.T, Key.Digit2, Key.Digit4 }) Press(game.host, key);
        Assert.Equal(1f, Time.timeScale);

        var canvas = UIKit.Canvas("Test Canvas").rectTransform;
        Assert.False(CustomCheatButton.AddTo(canvas, Place.Centre(200, 80)).gameObject.activeSelf);
        // Selecting a cheat profile and making another button shows that the profile, not the
        // canvas or the placement, decides whether it is visible.
        GlobalConfig.Ins.SelectProfile(Profiles.Ins, "Local");
        Assert.True(CustomCheatButton.AddTo(canvas, Place.Centre(200, 80)).gameObject.activeSelf);
    }

    [Fact]
    public void The_popup_from_home_plays_a_whole_level_from_1_adds_and_clears_coins_and_opens_the_editor_that_returns_home()
    {
        using var road = new RoadRun(offline: true);
        road.StepToHome();
        road.ClaimDailyGift();
        // The search must include inactive objects, since the button exists but is hidden under
        // this profile.
        Assert.False(SceneManager.FindObjectsOfType<CustomCheatButton>(true).Single().gameObject.activeSelf);
        // A tester's build: the same run with a profile that enables cheats (its sign-in is not this test's);
        // a cheat button made now shows, and its click opens the popup.
        Assert.True(GlobalConfig.Ins!.SelectProfile(Profiles.Ins, "Local"));
        var home = SceneManager.FindObjectsOfType<CustomCheatButton>(true).Single().transform.parent!.GetComponent<RectTransform>()!;
        CustomCheatButton.AddTo(home, Place.BottomLeft(24f, 24f, 220f, 80f)).gameObject.name = "Tester Cheats";
        road.host.Step();
        // This search skips inactive objects, so Single finds only the tester's button; home's own
        // one is still hidden.
        var bounds = RectTransformUtility.DrawBounds(SceneManager.FindObjectsOfType<CustomCheatButton>().Single().GetComponent<RectTransform>()!);
        // The bounds are in canvas units while Tap takes window pixels, hence the conversion.
        road.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        road.host.Step(30);
        var popup = CheatPopup.current ?? throw new InvalidOperationException("the cheat button opened nothing");

        // The balance is the baseline for three presses that must not change it: an empty amount,
        // letters, and the piggy button.
        var coins = GameRecord.current.Coin;
        Type(road, popup.ipfCoin!, "");
        road.Click("Add Coins Button");
        road.host.Step();
        Type(road, popup.ipfCoin!, "abc");
        road.Click("Add Coins Button");
        road.Click("Piggy Button");
        road.host.Step();
        Assert.Equal(coins, GameRecord.current.Coin);
        Type(road, popup.ipfCoin!, "25");
        road.Click("Add Coins Button");
        road.host.Step();
        // The typed amount is added to the balance, not put in its place.
        Assert.Equal(coins + 25, GameRecord.current.Coin);
        road.Click("Coins Zero Button");
        road.host.Step();
        Assert.Equal(0, GameRecord.current.Coin);

        // An empty text and numbers below 1 are refused: the popup stays open and no loading
        // starts.
        foreach (var text in new[] { "", "0", "-3" })
        {
            Type(road, popup.ipfLevel!, text);
            road.Click("Play Level Button");
            road.host.Step();
            Assert.True(popup.isShown, text);
            Assert.False(FakeLoadingPopup.IsShowing);
        }

        road.Click("Level Editor Button");
        road.host.Step(3);
        Assert.NotNull(LevelEditorScene.parts);
        Assert.Equal(LevelEditorScene.Name, SceneManager.activeScene.name);
        // The game is set aside, not torn down: only the editor's camera draws.
        Assert.Equal(["Editor Camera"], Camera.allCameras.Select(c => c.gameObject.name));
        road.Click("Back Button");
        road.StepToHome();
        // Leaving the editor must unload its scene; the checks after it show that the board camera
        // draws again and that no second GameManager was made.
        Assert.Null(SceneManager.GetSceneByName(LevelEditorScene.Name));
        Assert.Equal(["Board Camera"], Camera.allCameras.Select(c => c.gameObject.name));
        Assert.Single(SceneManager.FindObjectsOfType<GameManager>(true));

        popup = OpenPopup(road);
        Type(road, popup.ipfLevel!, "12");
        road.Click("Play Level Button");
        road.host.Step();
        Assert.False(popup.isShown);
        Assert.True(FakeLoadingPopup.IsShowing);
        // The wait covers the popup's closing animation, the full loading time and half a second
        // of margin.
        road.StepSeconds(Popup.AnimationSeconds + FakeLoadingPopup.DefaultProcessDuration + 0.5f);
        // The player's record moves to level 12 as well, not just the running game.
        Assert.Equal((GameType.Base, 12, 12), (GameManager.Ins!.curentGameType, GameManager.Ins.currentLevel, GameRecord.current.Level));

        // In a level the editor stays closed.
        popup = OpenPopup(road);
        Assert.False(popup.btnLevelEditor!.interactable);
        // Calling the method directly goes past the disabled button, so this checks that the
        // method itself also refuses inside a level.
        popup.OpenLevelEditor();
        road.host.Step();
        Assert.Null(SceneManager.GetSceneByName(LevelEditorScene.Name));
    }

    /// <summary>What the cheat button does, then the popup's show.</summary>
    private static CheatPopup OpenPopup(RoadRun road)
    {
        // The way home brings the run's special offer first; a tester closes it.
        if (SceneManager.FindFirstObjectOfType<Game.Screens.SpecialOfferPopup>() is { } offer)
        {
            offer.Hide();
            road.host.Step(30);
        }
        CheatPopup.Show();
        road.host.Step(30);
        return CheatPopup.current ?? throw new InvalidOperationException("the cheat popup is not on screen");
    }

    /// <summary>Clicks the field, clears it and types <paramref name="text"/>, as a tester does.</summary>
    private static void Type(RoadRun road, InputField field, string text)
    {
        // The tap gives the field focus. It has to come before the Backspace loop, which runs
        // until the text is empty and so relies on each press reaching this field.
        var bounds = RectTransformUtility.DrawBounds(field.GetComponent<RectTransform>()!);
        road.host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
        road.host.Step();
        while (field.text.Length > 0) Press(road.host, Key.Backspace);
        // An empty text types nothing and leaves the field cleared, which the callers use to test
        // blank input.
        road.host.TypeText(text);
        road.host.Step();
    }
}
