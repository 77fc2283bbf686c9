using Game.Puzzle;

namespace Game.Tools;

/// <summary>What a click on the editor's board reaches: the cell under the pointer (or the cell holding the item under it).</summary>
public interface IEditorController
{
    void OnEditorClickHandler(StepConfig stepConfig, object? data);

    void OnEditorDeleteItem();

    void Flag();
}
