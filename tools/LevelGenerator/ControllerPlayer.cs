using System.Numerics;
using Game.AppFlow;
using Game.Puzzle;
using Platform.Engine;
using Platform.UI;

namespace LevelGenerator;

/// <summary>
/// Plays a loaded level through the game's own controller with no boosters of its choosing: once
/// nothing walks or opens, it taps the character the greedy rule (<see cref="Players.GreedyChoice"/>)
/// picks, with a tap of the host's pointer. While a tutorial shows its clear square it taps the
/// middle of it, as a player is asked to: the character there, or the booster button there.
/// </summary>
public sealed class ControllerPlayer(GameController controller, HeadlessHost host, float frameSeconds)
{
    public int taps;

    /// <summary>Seconds with nothing to tap before a play counts as stuck: longer than a triple's match with its star flights.</summary>
    public const float Patience = 10f;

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
            else if (++stillFrames > (int)(Patience / frameSeconds))
            {
                return ended();
            }
        }
        return ended();
    }

    /// <summary>Nothing walks or opens and taps are taken; a triple may still be merging.</summary>
    private bool Still() => !controller.boosterHandler && !controller.isGameOver && controller.walkersMove.Count == 0 && controller.boosterBan == 0;

    // Taps go through the host's pointer, as a player's do: the UI, the tutorial's mask and popups apply.
    private bool Act()
    {
        Vector2? point;
        if (TutorialManager.Ins is { IsTutorialPlaying: true } tutorials) point = TutorialPoint(tutorials);
        else point = Choose() is { } walker ? WindowPoint(walker.transform.position) : null;
        if (point is not { } at) return false;
        // Taps that take nothing off the board would go on for ever.
        var left = controller.GetWalkerMove();
        idleTaps = left < leftBefore ? 0 : idleTaps + 1;
        leftBefore = left;
        if (idleTaps > 5) return false;
        host.Tap(at);
        return true;
    }

    private int leftBefore = int.MaxValue;
    private int idleTaps;

    /// <summary>The middle of the tutorial's clear square in the window, once its step shows.</summary>
    private static Vector2? TutorialPoint(TutorialManager tutorials)
    {
        if (tutorials.currentStep is null || tutorials.focus is not { IsShown: true } focus) return null;
        var half = Canvas.referenceResolution / 2f;
        return CanvasFit.For(Screen.width, Screen.height).CanvasToWindow(new Vector2(focus.HoleCentre.X + half.X, half.Y - focus.HoleCentre.Y));
    }

    /// <summary>The window pixel (y down) where a point of the board shows.</summary>
    private static Vector2? WindowPoint(Vector3 world)
    {
        if (CameraManager.Ins?.mainCamera is not { } camera) return null;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, Screen.height - screen.Y);
    }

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
