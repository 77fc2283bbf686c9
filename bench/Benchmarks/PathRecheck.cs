using BenchmarkDotNet.Attributes;
using Game.Puzzle;

namespace Benchmarks;

/// <summary>
/// The re-check after a grid change: every character on the board asks whether it has a way out.
/// The reference searches per character; the fast form builds the snapshot's answer once.
/// </summary>
[MemoryDiagnoser]
public class PathRecheck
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
        paths = new GridPaths(aStat, grid);
    }

    [Benchmark(Baseline = true)]
    public int Literal()
    {
        var awake = 0;
        foreach (var (row, col) in walkers)
            if (LiteralPathSearch.SearchExit(grid, new Location(row, col)) is not null) awake++;
        return awake;
    }

    [Benchmark]
    public int Fast()
    {
        paths.Grid = grid;
        var awake = 0;
        foreach (var (row, col) in walkers)
            if (paths.HasWayOut(row, col)) awake++;
        return awake;
    }
}
