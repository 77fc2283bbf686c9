using Game.AppFlow;
using Game.Puzzle;
using Game.Tests.Puzzle.Tray;
using Platform.Engine;
using static Game.Tests.Puzzle.Tray.TrayBoards;

namespace Game.Tests.Puzzle.Boosters;

[Collection("Engine")]
public class BoosterPressTests
{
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
    public void A_scripted_press_runs_the_booster_and_the_bar_greys_a_spent_count()
    {
        using var session = new TraySession(BottomRows([A]));
        session.record.Shuffle = 1;
        var frame = Time.frameCount;
        new GameObject("Tap Script").AddComponent<TapScriptPlayer>().script = TapScript.Parse($"{frame + 2} press Shuffle\n", out _);
        session.StepSeconds(0.2f);
        Assert.Equal(0, session.record.Shuffle);
        session.host.Step();
        var bar = SceneManager.FindFirstObjectOfType<BoosterBar>()!;
        Assert.Equal(BoosterBar.Grey, bar.shuffleFace!.color);
        Assert.True(bar.magnetFace!.gameObject.activeSelf);
    }
}
