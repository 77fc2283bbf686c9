using Game.Puzzle;

namespace Game.Tools;

/// <summary>A panel that edits one cell's record in place: a box's content, a spawner's queue, a wall-key's side.</summary>
public interface ICellSettingPanel
{
    void Show(SlotData slotData, BaseItemController? baseItemController);

    void Close();

    /// <summary>Raised after the panel wrote into the record.</summary>
    event Action? OnSaved;
}
