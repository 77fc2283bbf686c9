using Game.Puzzle;

namespace Game.Tests.Puzzle.Obstacles;

/// <summary>The consequences' reversals in the newest undo entry: counted, or run newest first without the move's own reversal (at the bottom).</summary>
internal sealed class Reversals(GameController controller)
{
    /// <summary>Reversals of consequences over all entries (each entry's bottom action is its move's own).</summary>
    public int Count => controller.undoManager.undoAction.Sum(e => e.Count - 1);

    public void UndoAll()
    {
        var entry = controller.undoManager.undoAction[^1];
        while (entry.Count > 1) entry.Pop()();
    }
}
