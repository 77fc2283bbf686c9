namespace Benchmarks;

/// <summary>Full 25 x 15 boards for the path benchmarks, with more than 100 characters each.</summary>
internal static class PathBoards
{
    public const int Rows = 25;
    public const int Cols = 15;
    private const int Walker = 3;
    private const int Wall = 1_204_331;

    /// <summary>The board and the cells of its characters.</summary>
    public static (int[,] grid, (int row, int col)[] walkers) Build(string kind) => kind switch
    {
        "open" => Open(),
        "maze" => Maze(),
        _ => throw new ArgumentException($"unknown board kind {kind}", nameof(kind)),
    };

    // Characters on about 45% of the cells, the rest empty: most have a way out.
    private static (int[,], (int, int)[]) Open()
    {
        var random = new System.Random(104);
        var grid = new int[Rows, Cols];
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Cols; c++)
                if (random.NextDouble() < 0.45) grid[r, c] = Walker + random.Next(6);
        return (grid, Walkers(grid));
    }

    // Wall rows every third row with one gap, alternating sides: one long winding corridor,
    // half of it filled with characters, so many searches run long or find nothing.
    private static (int[,], (int, int)[]) Maze()
    {
        var random = new System.Random(105);
        var grid = new int[Rows, Cols];
        for (var r = 2; r < Rows - 1; r += 3)
            for (var c = 0; c < Cols; c++)
                grid[r, c] = Wall;
        var left = true;
        for (var r = 2; r < Rows - 1; r += 3, left = !left) grid[r, left ? 0 : Cols - 1] = 0;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Cols; c++)
                if (grid[r, c] == 0 && random.NextDouble() < 0.5) grid[r, c] = Walker + random.Next(6);
        return (grid, Walkers(grid));
    }

    private static (int, int)[] Walkers(int[,] grid)
    {
        var cells = new List<(int, int)>();
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Cols; c++)
                if (grid[r, c] is > 0 and < Wall) cells.Add((r, c));
        if (cells.Count < 100) throw new InvalidOperationException($"only {cells.Count} characters");
        return [.. cells];
    }
}
