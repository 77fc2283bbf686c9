using Game.AppFlow;
using Game.Puzzle;
using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Puzzle.Tray;

/// <summary>Shipped level 1 played to the end through the tap relay, then the plain panels walked to level 2.</summary>
[Collection("Engine")]
public sealed class PlayThroughTests
{
    /// <summary>Taps a character with a way out, of the kind the tray holds most of.</summary>
    private static bool TapBest(BoardSession s)
    {
        var tray = s.controller.walkerControllers.GroupBy(w => w.walkerID).ToDictionary(g => g.Key, g => g.Count());
        var best = s.BoardWalkers()
            .Where(w => s.controller.HasWayOut(w.slotController!.rowCol))
            .OrderByDescending(w => tray.GetValueOrDefault(w.walkerID))
            .ThenByDescending(w => w.slotController!.rowCol.x)
            .FirstOrDefault();
        if (best == null) return false;
        s.Tap(best.slotController!.rowCol.x, best.slotController.rowCol.y);
        return true;
    }

    private static Popup? Shown(string name) =>
        ScreenManager.instance.visiblePopups.FirstOrDefault(p => p.popupName == name && !p.isHiding);

    /// <summary>Clicks the middle of a button with the pointer, as a mouse click arrives.</summary>
    private static void Click(HeadlessHost host, GameObject root, string caption)
    {
        var button = root.GetComponentsInChildren<Button>().First(b => b.gameObject.name == caption + " Button");
        var bounds = RectTransformUtility.DrawBounds(button.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
    }

    [Fact]
    public void Level_1_played_to_the_end_reaches_the_wheel_then_the_pass_panel_and_next_level_loads_level_2()
    {
        var calls = new List<string>();
        GameRecord.current = new MemoryRecord(calls);
        PuzzlePopups.current = new PanelPopups();
        try
        {
            using var s = new BoardSession(1, 1);
            s.StepSeconds(2f);
            for (var taps = 0; taps < 200 && Shown(PanelPopups.LuckyWheelName) == null; taps++)
            {
                Assert.False(s.controller.isGameOver, "the greedy player filled the tray");
                if (!TapBest(s)) s.StepSeconds(0.5f);
                else s.StepSeconds(0.25f);
            }
            var wheel = Shown(PanelPopups.LuckyWheelName);
            Assert.NotNull(wheel);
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
        finally
        {
            GameRecord.current = null!;
            PuzzlePopups.current = null!;
        }
    }
}
