using System.Collections.Concurrent;
using Game.Puzzle;
using static Game.Tests.Puzzle.BoardGrids;

namespace Game.Tests.Puzzle;

/// <summary>
/// The fast search and the kept reachability answer against the list-based reference. Each board
/// has its own fixed seed, so boards run in parallel and a failure names a board that can be
/// rebuilt alone.
/// </summary>
[Trait("Category", "Content")]
public class PathSearchEquivalenceTests
{
    private const int GridCount = 3200;
    private static readonly AStat aStat = new();

    [Fact]
    public void Fast_exit_search_and_reachability_match_the_reference_on_random_boards()
    {
        var failures = new ConcurrentQueue<string>();
        var withPath = 0;
        var withoutPath = 0;
        Parallel.For(0, GridCount, n =>
        {
            var random = new System.Random(18_104 + n);
            var grid = RandomBoard(random);
            var starts = Starts(random, grid).ToList();
            var paths = new GridPaths(aStat, grid);
            foreach (var (row, col) in starts)
            {
                var expected = LiteralPathSearch.SearchExit(grid, new Location(row, col));
                var actual = paths.Search(new Location(row, col));
                var where = $"board {n}, start ({row}, {col})";

                if (!SameNodes(expected, actual)) failures.Enqueue($"{where}: path {Text(actual)}, expected {Text(expected)}");
                if (paths.HasWayOut(row, col) != expected is not null) failures.Enqueue($"{where}: way out {expected is null}");
                Interlocked.Increment(ref expected is null ? ref withoutPath : ref withPath);
            }
        });

        Assert.Empty(failures.Take(5));
        // Both outcomes must be well represented for the comparison to mean anything.
        Assert.True(withPath > GridCount && withoutPath > GridCount / 4, $"{withPath} with a path, {withoutPath} without");
    }

    [Fact]
    public void Fast_single_search_matches_the_reference_between_random_cells()
    {
        var failures = new ConcurrentQueue<string>();
        Parallel.For(0, GridCount, n =>
        {
            var random = new System.Random(4_104 + n);
            var grid = RandomBoard(random);
            for (var k = 0; k < 3; k++)
            {
                var (sx, sy) = (random.Next(Rows), random.Next(Cols));
                var (dx, dy) = (random.Next(Rows), random.Next(Cols));
                // Mostly empty destinations: an occupied one only ever says "none".
                if (k > 0) grid[dx, dy] = 0;

                var expected = LiteralPathSearch.Search(grid, new Location(sx, sy), new Location(dx, dy));
                var actual = aStat.Search(grid, new Location(sx, sy), new Location(dx, dy));
                if (!SameNodes(expected, actual))
                    failures.Enqueue($"board {n}, ({sx}, {sy}) to ({dx}, {dy}): {Text(actual)}, expected {Text(expected)}");
            }
        });

        Assert.Empty(failures.Take(5));
    }

    // A bottom-row start, a start on a character and random cells of any content.
    private static IEnumerable<(int row, int col)> Starts(System.Random random, int[,] grid)
    {
        yield return (Bottom, random.Next(Cols));
        var r = random.Next(Rows - 1);
        var c = random.Next(Cols);
        grid[r, c] = Walker;
        yield return (r, c);
        for (var i = 0; i < 3; i++) yield return (random.Next(Rows), random.Next(Cols));
    }

    // Same cells and the same costs on each node.
    private static bool SameNodes(List<Location>? expected, List<Location>? actual)
        => expected is null ? actual is null
            : actual is not null && expected.Select(l => (l.x, l.y, l.f, l.g, l.h)).SequenceEqual(actual.Select(l => (l.x, l.y, l.f, l.g, l.h)));

    private static string Text(List<Location>? path) => path is null ? "none" : string.Join(" ", path);
}
