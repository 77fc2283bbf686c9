namespace Game.Puzzle;

/// <summary>
/// Best-first search over a walkability grid (0 = walkable). Costs are those of the board's own
/// rule: a node's g is the number of expansions made before it was first reached, its h the
/// straight-line distance to the destination; a node keeps its first parent. Keeps no state
/// between searches.
/// </summary>
public class AStat
{
    // Above this many cells the scratch arrays go to the heap instead of the stack.
    private const int StackCellLimit = 2048;

    /// <summary>
    /// The path from <paramref name="src"/> to <paramref name="des"/>, both included, or null.
    /// The start cell is never tested against the grid (it holds the character itself); every
    /// other cell of the path is walkable. <paramref name="src"/> must lie inside the grid.
    /// </summary>
    public List<Location>? Search(int[,] grid, Location src, Location des)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        if ((uint)src.x >= (uint)rows || (uint)src.y >= (uint)cols)
            throw new ArgumentOutOfRangeException(nameof(src), src, "the start lies outside the grid");

        if (src.x == des.x && src.y == des.y) return [src];
        // A destination holding anything is never reached; don't flood the region to learn that.
        if ((uint)des.x >= (uint)rows || (uint)des.y >= (uint)cols || grid[des.x, des.y] != 0) return null;

        var cells = rows * cols;
        if (cells <= StackCellLimit)
        {
            return Run(grid, src, des,
                stackalloc bool[cells], stackalloc bool[cells], stackalloc int[cells],
                stackalloc int[cells], stackalloc float[cells], stackalloc int[cells], stackalloc int[cells]);
        }
        return Run(grid, src, des,
            new bool[cells], new bool[cells], new int[cells],
            new int[cells], new float[cells], new int[cells], new int[cells]);
    }

    /// <summary>
    /// New nodes for the walkable neighbours of (x, y) inside the grid, in the order up, down,
    /// left, right.
    /// </summary>
    public List<Location> GetWalkable(int[,] grid, int x, int y)
    {
        var result = new List<Location>(4);
        AddIfWalkable(grid, x - 1, y, result);
        AddIfWalkable(grid, x + 1, y, result);
        AddIfWalkable(grid, x, y - 1, result);
        AddIfWalkable(grid, x, y + 1, result);
        return result;
    }

    /// <summary>The straight-line distance between the two nodes' cells.</summary>
    public float ComputeHScore(Location l, Location target) => Distance(l.x - target.x, l.y - target.y);

    internal static float Distance(int dx, int dy) => MathF.Sqrt(dx * dx + dy * dy);

    internal static bool IsWalkable(int[,] grid, int x, int y)
        => (uint)x < (uint)grid.GetLength(0) && (uint)y < (uint)grid.GetLength(1) && grid[x, y] == 0;

    private static void AddIfWalkable(int[,] grid, int x, int y, List<Location> result)
    {
        if (IsWalkable(grid, x, y)) result.Add(new Location(x, y));
    }

    private static List<Location>? Run(int[,] grid, Location src, Location des,
        Span<bool> closed, Span<bool> seen, Span<int> parent, Span<int> reachedAt,
        Span<float> f, Span<int> order, Span<int> heapItems)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        var open = new OpenHeap(heapItems, f, order);
        var source = src.x * cols + src.y;
        var target = des.x * cols + des.y;

        seen[source] = true;
        open.Push(source, src.f);
        var expansions = 0;
        while (!open.IsEmpty)
        {
            var current = open.Pop();
            closed[current] = true;
            if (current == target) return BuildPath(src, target, cols, parent, reachedAt, des);
            expansions++;
            float g = expansions;

            var x = current / cols;
            var y = current - x * cols;
            // up, down, left, right: among equal f the later insertion wins, so the order matters.
            for (var side = 0; side < 4; side++)
            {
                int nx = x, ny = y;
                switch (side)
                {
                    case 0: if (--nx < 0) continue; break;
                    case 1: if (++nx >= rows) continue; break;
                    case 2: if (--ny < 0) continue; break;
                    default: if (++ny >= cols) continue; break;
                }
                var cell = nx * cols + ny;
                if (grid[nx, ny] != 0 || closed[cell] || seen[cell]) continue;
                seen[cell] = true;
                parent[cell] = current;
                reachedAt[cell] = expansions;
                open.Push(cell, g + Distance(nx - des.x, ny - des.y));
            }
        }
        return null;
    }

    // Walks the parent links back from the destination and hands out nodes carrying the same
    // costs and links a list-based search would have left on them.
    private static List<Location> BuildPath(Location src, int target, int cols,
        ReadOnlySpan<int> parent, ReadOnlySpan<int> reachedAt, Location des)
    {
        var length = 1;
        var source = src.x * cols + src.y;
        for (var cell = target; cell != source; cell = parent[cell]) length++;

        var path = new Location[length];
        path[0] = src;
        var i = length - 1;
        for (var cell = target; cell != source; cell = parent[cell], i--)
        {
            var node = new Location(cell / cols, cell % cols);
            node.g = reachedAt[cell];
            node.h = Distance(node.x - des.x, node.y - des.y);
            node.f = node.g + node.h;
            path[i] = node;
        }
        for (var k = 1; k < length; k++) path[k].parrent = path[k - 1];
        return [.. path];
    }
}
