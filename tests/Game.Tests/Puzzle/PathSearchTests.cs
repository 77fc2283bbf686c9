/*
 * Checks the fast path search, AStat and the GridPaths built on it, on small boards whose right
 * answer is known, partly beside the list-based LiteralPathSearch. Cells are (row, column), held
 * as x and y of a Location, and a route may cross only cells that read 0, its start excepted. An
 * exit search ends on the bottom row and a single search on a given cell; both return the cells
 * from start to end, or null when there is no route.
 */
using Game.Puzzle;
using static Game.Tests.Puzzle.BoardGrids;

namespace Game.Tests.Puzzle;

public class PathSearchTests
{
    private static readonly AStat aStat = new();

    public static TheoryData<string, int[,], int, int, (int, int)[]?> ExitCases()
    {
        // Each side is closed by a different kind of blocker, so a single kind wrongly taken as
        // walkable would give a path.
        var walledIn = With((10, 7, Walker), (9, 7, Wall), (11, 7, Box), (10, 6, Spawner), (10, 8, LockedCell));
        // Two detours are equally short, (23, 6) to (24, 6) and (23, 8) to (24, 8), and this case
        // pins the tie to the left. At column 0 there is no left, so the next case goes right.
        var blockedBelow = With((23, 7, Walker), (24, 7, Walker + 1));
        return new()
        {
            { "on the bottom row: its own cell", With((24, 7, Walker)), 24, 7, [(24, 7)] },
            { "on the bottom row of a full row", FullBottomRow(), 24, 0, [(24, 0)] },
            { "above an empty bottom cell: straight down", With((23, 4, Walker)), 23, 4, [(23, 4), (24, 4)] },
            { "blocked below: round by the left", blockedBelow, 23, 7, [(23, 7), (23, 6), (24, 6)] },
            { "blocked below at the left edge: round by the right", With((23, 0, Walker), (24, 0, Walker)), 23, 0, [(23, 0), (23, 1), (24, 1)] },
            { "walled in on four sides", walledIn, 10, 7, null },
        };

        // A start on the bottom row is already out, even though its own cell and the whole row are
        // occupied.
        static int[,] FullBottomRow()
        {
            var grid = Empty();
            for (var c = 0; c < Cols; c++) grid[Bottom, c] = Walker;
            return grid;
        }
    }

    [Theory]
    [MemberData(nameof(ExitCases))]
    public void Exit_search_finds_the_expected_path(string situation, int[,] grid, int row, int col, (int, int)[]? expected)
    {
        var fast = new GridPaths(aStat, grid);

        // The order of the cells counts, not just the length: both searches must break ties alike.
        Assert.True(Equal(expected, Cells(fast.Search(new Location(row, col)))), situation);
        Assert.True(Equal(expected, Cells(LiteralPathSearch.SearchExit(grid, new Location(row, col)))), situation);
        Assert.Equal(expected is not null, fast.HasWayOut(row, col));
    }

    [Theory]
    [InlineData(Wall)]
    [InlineData(Box)]
    [InlineData(Key)]
    [InlineData(LockId)]
    [InlineData(Spawner)]
    [InlineData(WallKey)]
    [InlineData(Walker)]
    [InlineData(LockedCell)]
    public void A_route_only_through_an_occupied_cell_is_no_route(int blocker)
    {
        // Row 20 is a wall with one gap at column 3; the start stands far above it.
        var grid = Empty();
        for (var c = 0; c < Cols; c++) grid[20, c] = Wall;
        grid[5, 10] = Walker;

        // The open gap is tried first, so that the nulls below can come only from the blocker and
        // not from a board without any route.
        grid[20, 3] = 0;
        Assert.NotNull(new GridPaths(aStat, grid).Search(new Location(5, 10)));

        grid[20, 3] = blocker;
        // Needs a new GridPaths, or a fresh assignment of Grid, since the reachability answer is
        // kept per snapshot.
        var paths = new GridPaths(aStat, grid);
        Assert.Null(paths.Search(new Location(5, 10)));
        Assert.Null(LiteralPathSearch.SearchExit(grid, new Location(5, 10)));
        Assert.False(paths.HasWayOut(5, 10));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 14)]
    [InlineData(23, 9)]
    [InlineData(24, 3)]
    public void With_one_empty_bottom_cell_every_path_ends_there(int row, int col)
    {
        var grid = Empty();
        for (var c = 0; c < Cols; c++) grid[Bottom, c] = Walker;
        grid[Bottom, 3] = 0;
        // For (24, 3) this fills the gap again with the start itself, and the path is that one
        // cell. From (23, 9) the cell straight below is taken, so the path must run along to
        // column 3.
        grid[row, col] = Walker;

        var path = new GridPaths(aStat, grid).Search(new Location(row, col));

        Assert.NotNull(path);
        Assert.Equal((row, col), (path[0].x, path[0].y));
        Assert.Equal((Bottom, 3), (path[^1].x, path[^1].y));
        AssertSteps(path, grid);
    }

    [Fact]
    public void A_single_search_starts_anywhere_but_ends_only_on_an_empty_cell()
    {
        var grid = With((10, 3, Walker), (12, 3, Box));
        var src = new Location(10, 3);

        // Start and destination are told to be the same by their coordinates, and that is answered
        // before the rule about empty destinations: the cell holds a character.
        Assert.Equal([src], aStat.Search(grid, src, new Location(10, 3)));
        Assert.Null(aStat.Search(grid, new Location(10, 3), new Location(12, 3)));
        // Rows is one past the last row; a destination off the board gives null, not an exception.
        Assert.Null(aStat.Search(grid, new Location(10, 3), new Location(Rows, 3)));
        Assert.Equal([(10, 3), (11, 3)], Found(aStat.Search(grid, new Location(10, 3), new Location(11, 3))));
    }

    [Fact]
    public void Path_nodes_carry_their_costs_and_parents()
    {
        var grid = With((20, 5, Walker));
        var path = aStat.Search(grid, new Location(20, 5), new Location(24, 7))!;
        var literal = LiteralPathSearch.Search(grid, new Location(20, 5), new Location(24, 7))!;

        AssertSameNodes(literal, path);
        // Each parrent must be the very node before it in the list, not an equal copy. The start
        // has no node before it, so the loop begins at 1.
        for (var i = 1; i < path.Count; i++) Assert.Same(path[i - 1], path[i].parrent);
    }

    [Fact]
    public void Neighbours_come_up_down_left_right_and_only_when_walkable()
    {
        var grid = With((4, 5, Wall));

        // The wall at (4, 5) removes the right neighbour of (4, 4); in the corner, up and left
        // fall off the board.
        Assert.Equal([(3, 4), (5, 4), (4, 3)], Found(aStat.GetWalkable(grid, 4, 4)));
        Assert.Equal([(1, 0), (0, 1)], Found(aStat.GetWalkable(grid, 0, 0)));
        // The estimate is the straight-line distance: the root of 3 * 3 + 4 * 4 is 5, where
        // counting steps would give 7.
        Assert.Equal(5f, aStat.ComputeHScore(new Location(0, 0), new Location(3, 4)));
    }

    [Fact]
    public void The_reachability_answer_is_kept_until_the_grid_is_assigned()
    {
        var grid = With((20, 7, Walker));
        var paths = new GridPaths(aStat, grid);
        // This first question makes the answer that is kept; without it the check after the change
        // would compute a new one.
        Assert.True(paths.HasWayOut(20, 7));

        // Changing the array in place is not a new snapshot: the kept answer stands.
        for (var c = 0; c < Cols; c++) grid[22, c] = Wall;
        Assert.True(paths.HasWayOut(20, 7));

        // Assigning the very same array is enough to drop the kept answer. Row 22 is now walled
        // from edge to edge below the start, so no way out remains.
        paths.Grid = grid;
        Assert.False(paths.HasWayOut(20, 7));
    }

    internal static void AssertSameNodes(List<Location> expected, List<Location> actual)
    {
        Assert.Equal(Cells(expected), Cells(actual));
        Assert.Equal(expected.Select(l => (l.f, l.g, l.h)), actual.Select(l => (l.f, l.g, l.h)));
    }

    /// <summary>
    /// A distance of exactly 1 rules out diagonal steps, jumps and repeated cells. The start's own
    /// cell is not checked for being empty, as a character stands there.
    /// </summary>
    private static void AssertSteps(List<Location> path, int[,] grid)
    {
        for (var i = 1; i < path.Count; i++)
        {
            Assert.Equal(1, Math.Abs(path[i].x - path[i - 1].x) + Math.Abs(path[i].y - path[i - 1].y));
            Assert.Equal(0, grid[path[i].x, path[i].y]);
        }
    }

    private static (int x, int y)[] Found(List<Location>? path)
    {
        Assert.NotNull(path);
        return Cells(path)!;
    }

    /// <summary>
    /// Null matches only null, so an empty path does not pass for "no path".
    /// </summary>
    private static bool Equal((int, int)[]? expected, (int, int)[]? actual)
        => expected is null ? actual is null : actual is not null && expected.SequenceEqual(actual);
}
