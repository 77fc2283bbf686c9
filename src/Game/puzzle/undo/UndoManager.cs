namespace Game.Puzzle;

/// <summary>
/// The undo history of one level: one entry per move still to be taken back, oldest first and used
/// as a stack. A character has at most one entry; a match or a booster that reshapes the tray clears it.
/// </summary>
public sealed class UndoManager
{
    public const string EmptyMessage = "List is empty!";

    public readonly List<StackHandler> undoAction = [];

    public int Count => undoAction.Count;

    /// <summary>The entry a Return would take next; none when the history is empty.</summary>
    public StackHandler? Newest => undoAction.Count > 0 ? undoAction[^1] : null;

    public void AddNewAction(Action action, WalkerItemController? walkerItemController)
    {
        var entry = new StackHandler(walkerItemController);
        entry.Push(action);
        undoAction.Add(entry);
    }

    /// <summary>Adds a consequence's reversal to the newest entry; dropped when there is none.</summary>
    public void AddSequenceAction(Action action)
    {
        if (undoAction.Count > 0) undoAction[^1].Push(action);
    }

    /// <summary>Removes and returns the newest entry; callers check for one first.</summary>
    public StackHandler GetUndoAction()
    {
        if (undoAction.Count == 0) throw new InvalidOperationException(EmptyMessage);
        var newest = undoAction[^1];
        undoAction.RemoveAt(undoAction.Count - 1);
        return newest;
    }

    /// <summary>Removes and returns this character's entry, or none when it has none.</summary>
    public StackHandler? Take(WalkerItemController walkerItemController)
    {
        var index = undoAction.FindIndex(e => e.walkerItemController == walkerItemController);
        if (index < 0) return null;
        var entry = undoAction[index];
        undoAction.RemoveAt(index);
        return entry;
    }

    public void Remove(WalkerItemController walkerItemController) => Take(walkerItemController);

    public void Clear() => undoAction.Clear();
}
