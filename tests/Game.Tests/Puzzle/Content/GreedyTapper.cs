using Game.Puzzle;
using Platform.Engine;

namespace Game.Tests.Puzzle.Content;

/// <summary>
/// Plays a loaded level through the real controller by taps through the relay, no boosters: once
/// nothing walks or opens, it taps the character that best builds a triple (one it can
/// finish first, then one of a kind the tray holds, then the kind with most characters free),
/// among equals the lowest, then the leftmost.
/// </summary>
internal sealed class GreedyTapper(GameController controller, HeadlessHost host)
{
    public int taps;

    /// <summary>Frames of 1/30 s: the rule's timings hold at any frame length, and the whole set plays twice as fast.</summary>
    public const float FrameSeconds = 1f / 30f;

    /// <summary>
    /// Plays until <paramref name="ended"/> holds; false when <paramref name="lost"/> holds first,
    /// or it does not end within <paramref name="seconds"/> of game time, or no tap is left.
    /// </summary>
    public bool PlayUntil(Func<bool> ended, float seconds, Func<bool> lost)
    {
        var frames = (int)(seconds / FrameSeconds);
        var stillFrames = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            if (ended()) return true;
            if (lost()) return false;
            host.Step(1, FrameSeconds);
            if (!Still())
            {
                stillFrames = 0;
                continue;
            }
            if (Choose() is { } walker)
            {
                var at = walker.slotController!.rowCol;
                TapScriptPlayer.TapCellDirect(at.x, at.y);
                taps++;
                stillFrames = 0;
            }
            else if (++stillFrames > (int)(3f / FrameSeconds))
            {
                return ended();
            }
        }
        return ended();
    }

    /// <summary>Nothing walks or opens and taps are taken; a triple may still be merging.</summary>
    private bool Still() => !controller.boosterHandler && !controller.isGameOver && controller.walkersMove.Count == 0 && controller.boosterBan == 0;

    private WalkerItemController? Choose()
    {
        var free = new List<WalkerItemController>();
        foreach (var cell in controller.slotsController)
        {
            if (cell.baseItemController is not WalkerItemController { walkerStatus: WalkerStatus.InSlot } walker) continue;
            if (!walker.gameObject.activeInHierarchy || cell.slotData is null) continue;
            if (controller.HasWayOut(cell.rowCol)) free.Add(walker);
        }
        if (free.Count == 0) return null;
        // The tray as it will stand: the characters in it and those on their way, less the triples already merging.
        var tray = controller.walkerControllers.Where(w => !controller.InMatch.Contains(w)).Concat(controller.walkersMove).Select(w => w.walkerID).ToList();
        var freeByKind = free.GroupBy(w => w.walkerID).ToDictionary(g => g.Key, g => g.Count());
        var room = controller.slotsSubmitController.Count - tray.Count;
        WalkerItemController? best = null;
        var bestScore = long.MinValue;
        foreach (var walker in free)
        {
            var inTray = tray.Count(id => id == walker.walkerID);
            var needed = 3 - inTray;
            var finishable = freeByKind[walker.walkerID] >= needed && needed <= room;
            var at = walker.slotController!.rowCol;
            long score = finishable ? 100_000 + inTray * 10_000 : inTray * 10_000 + freeByKind[walker.walkerID] * 1_000;
            score += at.x * 2 - at.y / 8;
            if (score > bestScore)
            {
                best = walker;
                bestScore = score;
            }
        }
        return best;
    }
}
