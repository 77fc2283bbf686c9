using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using static Game.Tests.Puzzle.Tray.LevelPlayer;

namespace Game.Tests.Puzzle.Tray;

/// <summary>Shipped level 1 played to the end through the tap relay, then the plain panels walked to level 2.</summary>
[Collection("Engine")]
public sealed class PlayThroughTests
{
    [Fact]
    public void Level_1_played_to_the_end_reaches_the_wheel_then_the_pass_panel_and_next_level_loads_level_2()
    {
        var calls = new List<string>();
        using var s = new BoardSession(1, 1, before: () =>
        {
            GameRecord.current = new MemoryRecord(calls);
            PuzzlePopups.current = new PanelPopups();
        });
        var wheel = PlayToTheWheel(s);
        var stars = s.controller.currentStar;
        Assert.True(stars > 0);
        Click(s.host, wheel.gameObject, "Claim");
        s.StepSeconds(1f);
        var pass = Shown(PanelPopups.PassLevelName);
        Assert.NotNull(pass);
        Assert.Equal(2, GameRecord.current.Level);
        Assert.Equal(stars, GameRecord.current.Star);
        Click(s.host, pass.gameObject, "Next level");
        s.StepSeconds(1f);
        Assert.Equal(2, s.manager.currentLevel);
        Assert.NotEmpty(s.BoardWalkers());
        Assert.Empty(s.controller.walkerControllers);
        Assert.False(s.controller.levelCompleted);
    }
}
