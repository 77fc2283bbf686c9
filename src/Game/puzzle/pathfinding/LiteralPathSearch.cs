/*
 * Finds grid paths with plain lists, where 0 marks a walkable cell. SearchExit sorts the
 * bottom-row cells by straight-line distance and runs Search on each. Search expands nodes from an
 * open list into a closed one, taking fresh neighbours from GetWalkable, then follows the parrent
 * links back to the start. No state outlives a call, but the caller's own start node becomes the
 * first element of the returned path.
 */
namespace Game.Puzzle;

/// <summary>
/// The path search written step for step, with list scans and a sorted destination list: slow,
/// but plainly the rule. Tests and benchmarks hold the fast search to it; play never calls it.
/// </summary>
internal static class LiteralPathSearch
{
    /// <summary>Every bottom-row cell searched, nearest first; the first shortest path wins.</summary>
    public static List<Location>? SearchExit(int[,] grid, Location location)
    {
        var rows = grid.GetLength(0);
        var cols = grid.GetLength(1);
        var destinations = new List<Location>();
        for (var c = 0; c < cols; c++) destinations.Add(new Location(rows - 1, c));
        // OrderBy is stable: equal distances stay in column order.
        var ordered = destinations.OrderBy(d => ComputeHScore(location, d)).ToList();

        List<Location>? best = null;
        foreach (var destination in ordered)
        {
            var r = Search(grid, location, destination);
            // The strict comparison keeps the earlier, nearer destination when two paths have the
            // same number of cells.
            if (r is not null && (best is null || r.Count < best.Count)) best = r;
        }
        return best;
    }

    public static List<Location>? Search(int[,] grid, Location src, Location des)
    {
        var open = new List<Location> { src };
        var closed = new List<Location>();
        var n = 0;
        while (open.Count > 0)
        {
            var current = open[0];
            // Strict again, so among equal f the front-most node wins, which is the one inserted
            // last.
            foreach (var node in open)
                if (node.f < current.f) current = node;
            open.Remove(current);
            closed.Add(current);
            if (Find(closed, des.x, des.y) is not null) break;
            // Counted before the neighbours are costed: those of the start get g 1, those first
            // reached by the second expansion get g 2, however many steps away they lie.
            n++;
            foreach (var nb in GetWalkable(grid, current.x, current.y))
            {
                if (Find(closed, nb.x, nb.y) is not null) continue;
                if (Find(open, nb.x, nb.y) is not null) continue;
                nb.g = n;
                nb.h = ComputeHScore(nb, des);
                nb.parrent = current;
                nb.f = nb.g + nb.h;
                open.Insert(0, nb);
            }
        }

        var end = Find(closed, des.x, des.y);
        if (end is null) return null;
        var path = new List<Location>();
        // Stops at the start by reference, so a parrent the caller's node already carries is not
        // followed.
        for (var node = end; node is not null; node = node == src ? null : node.parrent) path.Add(node);
        path.Reverse();
        return path;
    }

    private static Location? Find(List<Location> nodes, int x, int y)
    {
        foreach (var node in nodes)
            if (node.x == x && node.y == y) return node;
        return null;
    }

    public static List<Location> GetWalkable(int[,] grid, int x, int y)
    {
        var result = new List<Location>();
        // Front insertion reverses this order on ties: right is picked before left, down and up.
        var candidates = new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) };
        foreach (var (cx, cy) in candidates)
        {
            if (cx >= 0 && cx < grid.GetLength(0) && cy >= 0 && cy < grid.GetLength(1) && grid[cx, cy] == 0)
                result.Add(new Location(cx, cy));
        }
        return result;
    }

    public static float ComputeHScore(Location l, Location target)
        => MathF.Sqrt((l.x - target.x) * (l.x - target.x) + (l.y - target.y) * (l.y - target.y));
}
