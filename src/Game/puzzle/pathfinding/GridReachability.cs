namespace Game.Puzzle;

/// <summary>
/// Which cells of one grid snapshot connect to the bottom row, found with one flood fill from
/// the walkable bottom-row cells. Each region of walkable cells touching the bottom row gets its
/// own number, so it answers both "has this cell a way out" and "can this start reach that
/// bottom-row cell" without a search. Read it only for the snapshot it was built from.
/// </summary>
public sealed class GridReachability
{
    // 0: not connected to the bottom row (blocked, or walkable but enclosed); otherwise the
    // number of the bottom-connected region the walkable cell belongs to.
    private readonly int[] region;
    private readonly int rows;
    private readonly int cols;

    private GridReachability(int rows, int cols, int[] region)
    {
        this.rows = rows;
        this.cols = cols;
        this.region = region;
    }

    public static GridReachability Build(int[,] grid)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        var region = new int[rows * cols];
        var queue = new int[rows * cols];
        var regions = 0;
        if (rows == 0) return new GridReachability(rows, cols, region);

        var bottom = rows - 1;
        for (var c = 0; c < cols; c++)
        {
            var seed = bottom * cols + c;
            if (grid[bottom, c] != 0 || region[seed] != 0) continue;
            regions++;
            region[seed] = regions;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            while (head < tail)
            {
                var cell = queue[head++];
                var x = cell / cols;
                var y = cell - x * cols;
                if (x > 0) Visit(cell - cols, x - 1, y);
                if (x < bottom) Visit(cell + cols, x + 1, y);
                if (y > 0) Visit(cell - 1, x, y - 1);
                if (y + 1 < cols) Visit(cell + 1, x, y + 1);
            }

            void Visit(int cell, int x, int y)
            {
                if (region[cell] != 0 || grid[x, y] != 0) return;
                region[cell] = regions;
                queue[tail++] = cell;
            }
        }
        return new GridReachability(rows, cols, region);
    }

    /// <summary>
    /// Whether a search from (row, col) finds a path to some bottom-row cell: the cell is on the
    /// bottom row, or one of its walkable neighbours connects to the bottom row. The cell's own
    /// content does not matter (it holds the one asking).
    /// </summary>
    public bool HasWayOut(int row, int col)
    {
        if (row == rows - 1) return true;
        return Region(row - 1, col) != 0 || Region(row + 1, col) != 0
            || Region(row, col - 1) != 0 || Region(row, col + 1) != 0;
    }

    /// <summary>
    /// Whether a search from (row, col) can reach the bottom-row cell in column
    /// <paramref name="bottomCol"/>: it is the start itself, or it is walkable and lies in the
    /// region of one of the start's walkable neighbours.
    /// </summary>
    public bool CanReachBottom(int row, int col, int bottomCol)
    {
        var bottom = rows - 1;
        if (row == bottom && col == bottomCol) return true;
        var target = Region(bottom, bottomCol);
        if (target == 0) return false;
        return Region(row - 1, col) == target || Region(row + 1, col) == target
            || Region(row, col - 1) == target || Region(row, col + 1) == target;
    }

    private int Region(int row, int col)
        => (uint)row < (uint)rows && (uint)col < (uint)cols ? region[row * cols + col] : 0;
}
