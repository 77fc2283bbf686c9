namespace Game.Puzzle;

/// <summary>
/// One undo entry: the reversals of one character's move, the move's own reversal at the bottom
/// (it runs last) and the reversals of what the move set off on the board above it.
/// </summary>
public sealed class StackHandler
{
    public readonly Stack<Action> actions = new();
    public WalkerItemController? walkerItemController;

    public StackHandler(WalkerItemController? walkerItemController) => this.walkerItemController = walkerItemController;

    public int Count => actions.Count;

    public void Push(Action action) => actions.Push(action);

    public Action Pop() => actions.Pop();

    public Action Peek() => actions.Peek();

    /// <summary>Runs every reversal, newest first, until the entry is empty.</summary>
    public void RunAll()
    {
        while (actions.Count > 0) actions.Pop()();
    }
}
