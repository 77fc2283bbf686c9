/*
 * Checks booster presses that come from a tap script, from parsing its lines to the effect on the
 * booster's button. TapScript.Parse turns text into presses and an optional quit frame, or returns
 * null with a message. A TapScriptPlayer component then carries the presses out as the session
 * steps through its frames.
 */
using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Boosters;

[Collection("Engine")]
public class BoosterPressTests
{
    /// <summary>
    /// A line is a frame number followed by a command. The error column holds the start of the
    /// expected message, and null marks a script that must parse; an unknown booster, a frame that
    /// is no number and extra words after quit are each refused.
    /// </summary>
    [Theory]
    [InlineData("10 press Shuffle\n20 press ExtraSpace\n30 quit\n", null)]
    [InlineData("10 press Hint\n", "line 1")]
    [InlineData("x quit\n", "line 1")]
    [InlineData("5 quit now\n", "line 1")]
    public void Script_lines_name_presses_and_the_quit(string text, string? error)
    {
        var script = TapScript.Parse(text, out var problem);
        if (error != null)
        {
            Assert.Null(script);
            Assert.StartsWith(error, problem);
            return;
        }
        Assert.Equal([new TapScript.PressLine(10, "Shuffle"), new TapScript.PressLine(20, "ExtraSpace")], script!.presses);
        Assert.Equal(30, script.quitFrame);
    }

    [Fact]
    public void A_scripted_press_runs_the_booster_and_its_button_greys_a_spent_count()
    {
        using var session = new BoardSession(levelIndex: 12);
        UserProperty.Shuffle = 1;
        session.StepSeconds(2f);
        var button = SceneManager.FindObjectsOfType<BooterController>().Single(b => b.userStatPerform == UserProperty.kShuffle);
        Assert.False(button.imgApplyGrayScale!.grayscale);
        Assert.Equal("1", button.txtAmount!.text);
        var frame = Time.frameCount;
        // Script frames are absolute, so the press is placed two frames after the current one; a
        // fixed small number would already have passed after two seconds of play.
        new GameObject("Tap Script").AddComponent<TapScriptPlayer>().script = TapScript.Parse($"{frame + 2} press Shuffle\n", out _);
        session.StepSeconds(0.2f);
        Assert.Equal(0, UserProperty.Shuffle.AsInt);
        // Spending the last Shuffle takes the count from 1 to 0, which greys the icon and swaps
        // the amount label for the buy button.
        Assert.True(button.imgApplyGrayScale.grayscale);
        Assert.False(button.rectAmount!.gameObject.activeSelf);
        Assert.True(button.btnBuyMore!.gameObject.activeSelf);
        Assert.True(MainView.Instance!.rectMagnet!.gameObject.activeSelf);
    }
}
