using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A grid whose partly filled last line is aligned on its own: with a centred alignment its
/// cells sit centred under the full lines instead of starting at the first column. A start
/// corner on the right (horizontal start axis) or at the bottom (vertical start axis) mirrors
/// the cells of that line within the line's own count, so it fills from the start corner's side.
/// </summary>
public class CellGridExt : GridLayoutGroup
{
    protected override void PlaceCell(RectTransform child, int column, int row, Vector2 position)
    {
        var n = rectChildren.Count;
        var perLine = cellsPerLine;
        var partial = n % perLine;
        if (partial == 0)
        {
            base.PlaceCell(child, column, row, position);
            return;
        }
        var horizontal = startAxis == Axis.Horizontal;
        var right = (int)startCorner % 2 == 1;
        var bottom = (int)startCorner / 2 == 1;
        // Back to the order the children fill the grid in, before the start corner's mirroring.
        var inLine = horizontal ? (right ? actualColumns - 1 - column : column) : (bottom ? actualRows - 1 - row : row);
        var line = horizontal ? (bottom ? actualRows - 1 - row : row) : (right ? actualColumns - 1 - column : column);
        if (line != (n - 1) / perLine)
        {
            base.PlaceCell(child, column, row, position);
            return;
        }
        if (horizontal ? right : bottom) inLine = partial - 1 - inLine;
        var axis = horizontal ? 0 : 1;
        var cell = axis == 0 ? cellSize.X : cellSize.Y;
        var gap = axis == 0 ? spacing.X : spacing.Y;
        var along = GetStartOffset(axis, cell * partial + gap * (partial - 1)) + (cell + gap) * inLine;
        base.PlaceCell(child, column, row, axis == 0 ? position with { X = along } : position with { Y = along });
    }
}
