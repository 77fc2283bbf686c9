namespace Game.Tests.Puzzle;

/// <summary>Grids for the path-search tests: the board's 25 x 15 size and some item ids.</summary>
internal static class BoardGrids
{
    public const int Rows = 25;
    public const int Cols = 15;
    public const int Bottom = Rows - 1;

    // Item ids are definition ids: any value but 0 blocks, whatever its kind.
    public const int Walker = 3;
    public const int Wall = 1_204_331;
    public const int Box = 88_112;
    public const int Spawner = 7_700_001;
    public const int WallKey = 45_006;
    public const int Key = 912_345_678;
    public const int LockId = 2_000_000_000;
    public const int LockedCell = -1;

    public static int[,] Empty() => new int[Rows, Cols];

    public static int[,] With(params (int row, int col, int id)[] cells)
    {
        var grid = Empty();
        foreach (var (row, col, id) in cells) grid[row, col] = id;
        return grid;
    }

    /// <summary>
    /// A random board: scattered items at a random density, sometimes crossed by wall lines with
    /// a few gaps so that regions close off the way mazes do.
    /// </summary>
    public static int[,] RandomBoard(System.Random random)
    {
        int[] ids = [Walker, Walker + 1, Wall, Box, Spawner, WallKey, Key, LockId, LockedCell];
        var grid = Empty();
        var density = random.NextDouble() * 0.65;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Cols; c++)
                if (random.NextDouble() < density) grid[r, c] = ids[random.Next(ids.Length)];

        var lines = random.Next(0, 5);
        for (var i = 0; i < lines; i++)
        {
            var horizontal = random.Next(2) == 0;
            var at = random.Next(horizontal ? Rows : Cols);
            var gaps = random.Next(0, 3);
            for (var k = 0; k < (horizontal ? Cols : Rows); k++)
            {
                var (r, c) = horizontal ? (at, k) : (k, at);
                grid[r, c] = Wall;
            }
            for (var g = 0; g < gaps; g++)
            {
                var k = random.Next(horizontal ? Cols : Rows);
                if (horizontal) grid[at, k] = 0; else grid[k, at] = 0;
            }
        }
        return grid;
    }

    public static (int x, int y)[]? Cells(List<Game.Puzzle.Location>? path)
        => path?.Select(l => (l.x, l.y)).ToArray();
}
