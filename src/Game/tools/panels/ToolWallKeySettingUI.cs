using Game.Puzzle;
using Platform.UI;

namespace Game.Tools;

/// <summary>
/// The wall-key panel: the side the key unlocks. Save sets the side (and with it the axis) and
/// empties the two cells the key holds, those inside the board. The board plays a key's side from
/// its definition, so a side is saved as the wall key facing it.
/// </summary>
public class ToolWallKeySettingUI : ToolSettingPanel
{
    public Dropdown? dropDownDirection;

    protected override string kind => "Wall key";

    protected override void OnBuild() => dropDownDirection?.SetOptions(DirectionNames());

    /// <summary>The side that plays is the definition's.</summary>
    protected override void OnShow(SlotData record)
        => dropDownDirection?.SetValueWithoutNotify((int)((GameConfig.Ins?.GetBaseItemData(record.id) as WallKeyItemData)?.direction ?? record.unLockDirection));

    protected override void Write(SlotData record, SlotData working)
    {
        if (dropDownDirection is not { value: >= 0 and var chosen }) return;
        var side = (Direction)chosen;
        record.SetWallKey(GameConfig.Ins?.wallKeyItemDatas.FirstOrDefault(d => d.direction == side)?.id ?? record.id, side);
        if (baseItemController is not WallKeyItemController key || cell?.toolController is not { } grid) return;
        key.SetDirection(side);
        var (first, second) = key.GetCellUnlock();
        grid.GetCell(first.x, first.y)?.SetEmpty();
        grid.GetCell(second.x, second.y)?.SetEmpty();
    }
}
