using Game.Screens;
using Game.Tests.Puzzle.Play;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Puzzle.Tray;

/// <summary>A greedy player: taps through the relay until the wheel shows, and clicks panel buttons with the pointer.</summary>
internal static class LevelPlayer
{
    /// <summary>Taps a character with a way out, of the kind the tray holds most of.</summary>
    public static bool TapBest(IBoardPlay s)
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

    /// <summary>Plays the loaded level until the lucky wheel shows; fails when the tray fills first.</summary>
    public static Popup PlayToTheWheel(IBoardPlay s)
    {
        s.StepSeconds(2f);
        for (var taps = 0; taps < 200 && Shown(PanelPopups.LuckyWheelName) == null; taps++)
        {
            Assert.False(s.controller.isGameOver, "the greedy player filled the tray");
            if (!TapBest(s)) s.StepSeconds(0.5f);
            else s.StepSeconds(0.25f);
        }
        var wheel = Shown(PanelPopups.LuckyWheelName);
        Assert.NotNull(wheel);
        return wheel;
    }

    public static Popup? Shown(string name) =>
        ScreenManager.instance.visiblePopups.FirstOrDefault(p => p.popupName == name && !p.isHiding);

    /// <summary>Clicks the middle of a button with the pointer, as a mouse click arrives.</summary>
    public static void Click(HeadlessHost host, GameObject root, string caption)
    {
        var button = root.GetComponentsInChildren<Button>().First(b => b.gameObject.name == caption + " Button");
        var bounds = RectTransformUtility.DrawBounds(button.GetComponent<RectTransform>()!);
        host.Tap(CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(bounds.center));
    }
}
