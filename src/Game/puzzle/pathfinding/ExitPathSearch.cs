namespace Game.Puzzle;

/// <summary>
/// The board's "way out" search: the shortest path from a start cell to any bottom-row cell.
/// Destinations are tried nearest first (equal distance in column order) and a later path
/// replaces the best only when it has fewer cells. Gives the same path as searching every
/// bottom-row cell, while skipping the searches that cannot change the answer.
/// </summary>
public static class ExitPathSearch
{
    /// <param name="reachability">built from this same <paramref name="grid"/></param>
    public static List<Location>? Search(AStat aStat, int[,] grid, GridReachability reachability, Location location)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        var bottom = rows - 1;
        var rowsToGo = Math.Abs(bottom - location.x);
        List<Location>? best = null;

        // Bottom-row cells by distance from the start, ties in column order: the start's column,
        // then one to the left, one to the right, two to the left, ...
        var widest = Math.Max(location.y, cols - 1 - location.y);
        for (var d = 0; d <= widest; d++)
        {
            for (var side = 0; side < (d == 0 ? 1 : 2); side++)
            {
                // No path to a cell d columns away has fewer cells than this, so once the best
                // is that short no later destination can replace it.
                if (best is not null && best.Count <= rowsToGo + d + 1) return best;
                var c = side == 0 ? location.y - d : location.y + d;
                if ((uint)c >= (uint)cols || !reachability.CanReachBottom(location.x, location.y, c)) continue;
                var path = aStat.Search(grid, location, new Location(bottom, c));
                if (path is not null && (best is null || path.Count < best.Count)) best = path;
            }
        }
        return best;
    }
}
