using Game.Puzzle;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The wall-key panel: the side the key unlocks. Save sets the side (and with it the axis) and
/// empties the two cells the key holds, those inside the board.
/// </summary>
public class ToolWallKeySettingUI : ToolSettingPanel
{
    public Dropdown? dropDownDirection;

    protected override string kind => "Wall key";

    protected override void OnBuild() => dropDownDirection?.SetOptions(DirectionNames());

    protected override void OnShow(SlotData record) => dropDownDirection?.SetValueWithoutNotify((int)record.unLockDirection);

    protected override void Write(SlotData record, SlotData working)
    {
        if (dropDownDirection is not { value: >= 0 and var chosen }) return;
        var side = (Direction)chosen;
        record.SetWallKey(record.id, side);
        if (baseItemController is not WallKeyItemController key || cell?.toolController is not { } grid) return;
        key.SetDirection(side);
        var (first, second) = key.GetCellUnlock();
        grid.GetCell(first.x, first.y)?.SetEmpty();
        grid.GetCell(second.x, second.y)?.SetEmpty();
    }
}
