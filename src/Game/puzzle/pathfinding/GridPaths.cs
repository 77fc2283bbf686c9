namespace Game.Puzzle;

/// <summary>
/// The path answers for the current grid snapshot. The reachability answer is built on first
/// use and kept until the grid is next assigned, so the re-check of every character after a
/// board change costs one flood fill instead of a search per character.
/// </summary>
public sealed class GridPaths
{
    private readonly AStat aStat;
    private int[,] grid;
    private GridReachability? reachability;

    public GridPaths(AStat aStat, int[,] grid)
    {
        this.aStat = aStat;
        this.grid = grid;
    }

    /// <summary>The snapshot searched. Assigning it, even the same array again, drops the kept answer.</summary>
    public int[,] Grid
    {
        get => grid;
        set
        {
            grid = value;
            reachability = null;
        }
    }

    public GridReachability Reachability => reachability ??= GridReachability.Build(grid);

    /// <summary>The shortest path from the start cell to the bottom row, or null.</summary>
    public List<Location>? Search(Location location) => ExitPathSearch.Search(aStat, grid, Reachability, location);

    /// <summary>Whether a search from (row, col) would find a path, without searching.</summary>
    public bool HasWayOut(int row, int col) => Reachability.HasWayOut(row, col);
}
