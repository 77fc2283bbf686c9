using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// One board cell. It keeps its own deep copy of what it holds and the item placed on it; a
/// character that walks away clears the data but stays recorded as the cell's item.
/// </summary>
public class SlotController : Component
{
    public CellPoint rowCol;
    public SlotData? slotData;
    public BaseItemController? baseItemController;

    public CellPoint RowCol => rowCol;
    public SlotData? SlotData => slotData;
    public BaseItemController? BaseItemController => baseItemController;

    /// <summary>The board order of the cell, row × Col + column.</summary>
    public int Index => rowCol.x * GameConfig.Col + rowCol.y;

    public virtual void SetData(SlotData data, BaseItemController? item)
    {
        slotData = data.SameClone();
        baseItemController = item;
    }

    public virtual void ClearData() => slotData?.ClearData();

    public void ClearDataEditor()
    {
        ClearData();
        baseItemController = null;
    }

    /// <summary>A locked cell (held closed by a wall-key) carries id −1.</summary>
    public void Lock() => slotData = new SlotData(-1, false);

    public bool IsEmpty() => slotData is null || slotData.id == 0;

    /// <summary>When the item stands for <paramref name="id"/>: its ids, the cell, the item and the cell index; otherwise all empty.</summary>
    public (List<int>? ids, SlotController? cell, BaseItemController? item, float index) GetDistance(int id)
    {
        if (baseItemController is null) return (null, null, null, 0f);
        var ids = baseItemController.GetID();
        return ids.Contains(id) ? (ids, this, baseItemController, Index) : (null, null, null, 0f);
    }
}
