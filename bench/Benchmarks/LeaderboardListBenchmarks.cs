using BenchmarkDotNet.Attributes;
using Game.Leaderboard;
using Game.Screens;
using Platform.Engine;
using Platform.UI;

namespace Benchmarks;

/// <summary>
/// The leaderboard page's endless list (the game's row template) over a 10,000-row board held in
/// memory: a headless frame that scrolls it by 23 units (rows leave and arrive from the pool and
/// are filled), and a frame that does not move it.
/// </summary>
[MemoryDiagnoser]
public class LeaderboardListBenchmarks
{
    private const int Rows = 10_000;

    /// <summary>Every row at once, no next page.</summary>
    private sealed class MemoryBoard : EndlessLeaderboardList
    {
        public List<LeaderboardScore> rows = [];

        protected override Task<List<LeaderboardScore>> LoadFirstPage() => Task.FromResult(rows);

        protected override Task<List<LeaderboardScore>> LoadNextPage() => Task.FromResult(new List<LeaderboardScore>());

        protected override bool HasAllRows() => true;

        protected override string BoardKey() => "memory";
    }

    private HeadlessHost host = null!;
    private MemoryBoard list = null!;
    private float position;
    private float end;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        host = new HeadlessHost();
        var canvas = UIKit.Canvas("Board").transform;
        list = LeaderboardLayouts.List<MemoryBoard>(canvas, Place.Centre(0f, 0f, 718f, 788f));
        list.gameObject.SetActive(false);
        list.rows = Enumerable.Range(1, Rows).Select(i =>
        {
            var row = new LeaderboardScore("bot-" + i, "Bot " + i, (ulong)(2 * Rows - i), "");
            row.UpdateRank(i);
            return row;
        }).ToList();
        list.gameObject.SetActive(true);
        host.Step(3);
        if (list.scoreCount != Rows) throw new InvalidOperationException("the board did not load");
        end = Rows * (list.parameters.defaultItemSize + list.spacing);
        // Warm the pool and the row texts' layout over a stretch of the board.
        for (var y = 0f; y < 20_000f; y += 23f) { list.scrollPosition = y; host.Step(1); }
        list.scrollPosition = 0;
        host.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void ScrollFrameOf10000Rows()
    {
        position = position > end ? 0 : position + 23f;
        list.scrollPosition = position;
        host.Step(1);
    }

    [Benchmark]
    public void StillFrameOf10000Rows() => host.Step(1);
}
