using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace LevelGenerator;

/// <summary>
/// Plays a loaded level through the game's own controller with no boosters of its choosing: once
/// nothing walks or opens, it taps the character the greedy rule (<see cref="Players.GreedyChoice"/>)
/// picks, through the in-level view's tap relay. While a tutorial shows its clear square it does
/// what a player is asked: taps the character there, or presses the booster there.
/// </summary>
public sealed class ControllerPlayer(GameController controller, HeadlessHost host, float frameSeconds)
{
    public int taps;

    /// <summary>
    /// Plays until <paramref name="ended"/> holds; false when <paramref name="lost"/> holds first,
    /// or it does not end within <paramref name="seconds"/> of game time, or nothing is left to do.
    /// </summary>
    public bool PlayUntil(Func<bool> ended, float seconds, Func<bool> lost)
    {
        var frames = (int)(seconds / frameSeconds);
        var stillFrames = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            if (ended()) return true;
            if (lost()) return false;
            host.Step(1, frameSeconds);
            if (!Still())
            {
                stillFrames = 0;
                continue;
            }
            if (Act())
            {
                taps++;
                stillFrames = 0;
            }
            else if (++stillFrames > (int)(3f / frameSeconds))
            {
                return ended();
            }
        }
        return ended();
    }

    /// <summary>Nothing walks or opens and taps are taken; a triple may still be merging.</summary>
    private bool Still() => !controller.boosterHandler && !controller.isGameOver && controller.walkersMove.Count == 0 && controller.boosterBan == 0;

    private bool Act()
    {
        if (TutorialManager.Ins is { IsTutorialPlaying: true } tutorials) return FollowTutorial(tutorials);
        if (Choose() is not { } walker) return false;
        var camera = CameraManager.Ins?.mainCamera;
        if (camera == null || MainView.Instance is not { } view) return false;
        var screen = camera.WorldToScreenPoint(walker.transform.position);
        return view.TapAt(new Vector2(screen.X, screen.Y)) is not null;
    }

    /// <summary>Taps where the tutorial's clear square is: a booster button under it is pressed, else the board is tapped there.</summary>
    private static bool FollowTutorial(TutorialManager tutorials)
    {
        if (tutorials.currentStep is null || tutorials.focus is not { IsShown: true } focus) return false;
        var half = Canvas.referenceResolution / 2f;
        var onCanvas = new Vector2(focus.HoleCentre.X + half.X, half.Y - focus.HoleCentre.Y);
        foreach (var (name, rect) in Boosters)
            if (rect.Contains(onCanvas)) return BoosterBar.Press(name);
        var window = CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(onCanvas);
        return MainView.Instance?.TapAt(new Vector2(window.X, Screen.height - window.Y)) is not null;
    }

    private static readonly (string name, Rect rect)[] Boosters =
    [
        (BoosterBar.Return, BoosterBar.rectReturn),
        (BoosterBar.Shuffle, BoosterBar.rectShuffle),
        (BoosterBar.ExtraSpace, BoosterBar.rectSpaceExtra),
        (BoosterBar.Magnet, BoosterBar.rectMagnet),
    ];

    /// <summary>The greedy rule's pick among the characters with a way out and those waiting in the inventory row (taken as on the bottom row).</summary>
    private WalkerItemController? Choose()
    {
        var walkers = new List<WalkerItemController>();
        var free = new List<(int row, int col, int colour)>();
        foreach (var cell in controller.slotsController)
        {
            if (cell.baseItemController is not WalkerItemController { walkerStatus: WalkerStatus.InSlot } walker) continue;
            if (!walker.gameObject.activeInHierarchy || cell.slotData is null || !controller.HasWayOut(cell.rowCol)) continue;
            walkers.Add(walker);
            free.Add((cell.rowCol.x, cell.rowCol.y, walker.walkerID));
        }
        for (var i = 0; i < controller.inventoryWalkerItemController.Count; i++)
        {
            var walker = controller.inventoryWalkerItemController[i];
            walkers.Add(walker);
            free.Add((GameConfig.Row - 1, i, walker.walkerID));
        }
        if (free.Count == 0) return null;
        // The tray as it will stand: the characters in it and those on their way, less the triples already merging.
        var tray = controller.walkerControllers.Where(w => !controller.InMatch.Contains(w)).Concat(controller.walkersMove).Select(w => w.walkerID).ToList();
        var room = controller.slotsSubmitController.Count - tray.Count;
        var onBoard = free.Count - controller.inventoryWalkerItemController.Count;
        return walkers[Players.GreedyChoice(free, tray, room, i => i < onBoard ? BlockedNeighbours(free[i].row, free[i].col) : 0)];
    }

    // As the rules model counts them: characters, boxes, keys and locked cells.
    private int BlockedNeighbours(int row, int col)
    {
        var config = GameConfig.Ins!;
        var count = 0;
        foreach (var (r, c) in new[] { (row - 1, col), (row + 1, col), (row, col - 1), (row, col + 1) })
        {
            if (controller.GetSlotController(r, c)?.slotData is not { id: not 0 } data) continue;
            if (data.id == -1 || config.GetBaseItemData(data.id) is WalkerItemData or BoxItemData or KeyItemData) count++;
        }
        return count;
    }
}
