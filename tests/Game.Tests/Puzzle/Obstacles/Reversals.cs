using Game.Puzzle;

namespace Game.Tests.Puzzle.Obstacles;

/// <summary>The reversals a board's consequences leave for the undo history, run newest first as an undo runs them.</summary>
internal sealed class Reversals
{
    private readonly List<Action> recorded = [];

    public Reversals(GameController controller) => controller.ReversalRecorded += recorded.Add;

    public int Count => recorded.Count;

    public void UndoAll()
    {
        for (var i = recorded.Count - 1; i >= 0; i--) recorded[i]();
        recorded.Clear();
    }
}
