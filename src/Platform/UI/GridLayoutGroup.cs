/*
 * Lays out children in equal cells in a pass of four steps that share the settings and the
 * inherited child list. The two calculate methods turn the child count into column and row counts
 * and report the size they need, the vertical one reading the current width when the count is
 * flexible. All placement then happens in SetLayoutVertical, which records the resulting line and
 * block counts for subclasses and hands each cell to PlaceCell.
 */
using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// Children in cells of <see cref="cellSize"/>, filled from <see cref="startCorner"/> along
/// <see cref="startAxis"/>; the column or row count is fixed by <see cref="constraint"/> or
/// follows from the width (flexible). Subclasses may override <see cref="PlaceCell"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 cell = new(100, 100);
    private Vector2 gap;
    private Corner corner;
    private Axis axis;
    private Constraint rule;
    private int count = 2;

    public Vector2 cellSize { get => cell; set => Set(ref cell, value); }
    public Vector2 spacing { get => gap; set => Set(ref gap, value); }
    public Corner startCorner { get => corner; set => Set(ref corner, value); }
    public Axis startAxis { get => axis; set => Set(ref axis, value); }
    public Constraint constraint { get => rule; set => Set(ref rule, value); }
    /// <summary>
    /// Held at 1 or more because the fixed constraints divide the child count by it; the flexible
    /// rule ignores it.
    /// </summary>
    public int constraintCount { get => count; set => Set(ref count, Math.Max(1, value)); }

    /// <summary>Cells in each line along <see cref="startAxis"/>, as of the last placement.</summary>
    protected int cellsPerLine { get; private set; } = 1;

    /// <summary>Columns and rows in use (at most as many as the children need), as of the last placement.</summary>
    protected int actualColumns { get; private set; } = 1;

    protected int actualRows { get; private set; } = 1;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (rule)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = count; break;
            case Constraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)count); break;
            // Flexible can shrink to one column but prefers a near-square block: 10 children give
            // ceil(3.16) = 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // One gap is taken off because n columns have n - 1 gaps: 3 columns of 100 with gap 10
        // need 110 * 3 - 10 = 320, plus padding.
        SetLayoutInputForAxis(padding.horizontal + (cell.X + gap.X) * minColumns - gap.X,
            padding.horizontal + (cell.X + gap.X) * preferredColumns - gap.X, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int rows;
        switch (rule)
        {
            case Constraint.FixedColumnCount: rows = (int)MathF.Ceiling(n / (float)count); break;
            case Constraint.FixedRowCount: rows = count; break;
            default:
                // Reads the rectangle's current width, so the width must be settled before this
                // runs or the row count will not match the placement.
                var columns = FlexibleCount(rectTransform.rect.width, padding.horizontal, cell.X, gap.X);
                rows = (int)MathF.Ceiling(n / (float)columns);
                break;
        }
        var size = padding.vertical + (cell.Y + gap.Y) * rows - gap.Y;
        SetLayoutInputForAxis(size, size, -1, 1);
    }

    /// <summary>
    /// Empty because a cell's column can depend on the height too; SetLayoutVertical places both
    /// axes.
    /// </summary>
    public override void SetLayoutHorizontal() { }

    public override void SetLayoutVertical()
    {
        var n = rectChildren.Count;
        // With no children the clamps below would get a maximum of 0 under a minimum of 1 and
        // throw; the recorded counts keep their last values.
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX, cellsY;
        switch (rule)
        {
            case Constraint.FixedColumnCount: cellsX = count; cellsY = (int)MathF.Ceiling(n / (float)count); break;
            case Constraint.FixedRowCount: cellsY = count; cellsX = (int)MathF.Ceiling(n / (float)count); break;
            default:
                cellsX = FlexibleCount(r.width, padding.horizontal, cell.X, gap.X);
                cellsY = FlexibleCount(r.height, padding.vertical, cell.Y, gap.Y);
                break;
        }
        // Relies on the order of Corner: the remainder is 1 for the right corners and the quotient
        // is 1 for the lower ones, so LowerLeft (2) gives 0 and 1.
        var cornerX = (int)corner % 2;
        var cornerY = (int)corner / 2;
        int perMainAxis, actualX, actualY;
        if (axis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Trims the block to cells in use, so alignment ignores empty ones: 5 children with
            // room for 3 by 4 use 3 columns and 2 rows.
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (int)MathF.Ceiling(n / (float)perMainAxis));
        }
        (cellsPerLine, actualColumns, actualRows) = (perMainAxis, actualX, actualY);
        var required = new Vector2(actualX * cell.X + (actualX - 1) * gap.X, actualY * cell.Y + (actualY - 1) * gap.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (axis == Axis.Horizontal) { column = i % perMainAxis; row = i / perMainAxis; }
            else { column = i / perMainAxis; row = i % perMainAxis; }
            // Mirrors within the used columns, so of 3 columns the first child lands in column 2.
            if (cornerX == 1) column = actualX - 1 - column;
            if (cornerY == 1) row = actualY - 1 - row;
            PlaceCell(rectChildren[i], column, row, new Vector2(start.X + (cell.X + gap.X) * column, start.Y + (cell.Y + gap.Y) * row));
        }
    }

    /// <summary>Puts a child in its cell; <paramref name="position"/> is the cell's top-left from the group's top-left.</summary>
    protected virtual void PlaceCell(RectTransform child, int column, int row, Vector2 position)
    {
        SetChildAlongAxis(child, 0, position.X, cell.X);
        SetChildAlongAxis(child, 1, position.Y, cell.Y);
    }

    /// <summary>
    /// The added spacing makes up for the last cell having no gap after it: 320 wide with cells of
    /// 100 and gap 10 gives 330 / 110 = 3. The 0.001 keeps rounding from losing a cell that just
    /// fits, and a result of at least 1 keeps callers from dividing by zero.
    /// </summary>
    private static int FlexibleCount(float size, int paddingTotal, float cellSize, float spacing)
        => cellSize + spacing <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((size - paddingTotal + spacing + 0.001f) / (cellSize + spacing)));
}
