/*
 * Compares two exit searches, LiteralPathSearch as the baseline and GridPaths, over the same grid
 * and walkers. Each benchmark returns the summed length of the paths found, so equal totals are a
 * quick sign that the two agree.
 */
using BenchmarkDotNet.Attributes;
using Game.Puzzle;

namespace Benchmarks;

/// <summary>One tap's search for a path out, for every character of the board in turn.</summary>
[MemoryDiagnoser]
public class TapSearch
{
    private readonly AStat aStat = new();
    private int[,] grid = new int[0, 0];
    private (int row, int col)[] walkers = [];
    private GridPaths paths = null!;

    [Params("open", "maze")]
    public string Board { get; set; } = "open";

    [GlobalSetup]
    public void Setup()
    {
        (grid, walkers) = PathBoards.Build(Board);
        // Built once per board, so its construction stays out of the timed search.
        paths = new GridPaths(aStat, grid);
    }

    [Benchmark(Baseline = true)]
    public int Literal()
    {
        var cells = 0;
        foreach (var (row, col) in walkers)
            cells += LiteralPathSearch.SearchExit(grid, new Location(row, col))?.Count ?? 0;
        return cells;
    }

    [Benchmark]
    public int Fast()
    {
        var cells = 0;
        foreach (var (row, col) in walkers)
            cells += paths.Search(new Location(row, col))?.Count ?? 0;
        return cells;
    }
}
