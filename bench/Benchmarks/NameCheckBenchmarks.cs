using BenchmarkDotNet.Attributes;
using Game.Screens;

namespace Benchmarks;

/// <summary>
/// The display-name test against a 5,000-word list: a name no word forbids (every word tried),
/// and one the last word forbids. It runs on a confirm click, so the goal is well under a frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15)]
public class NameCheckBenchmarks
{
    private ForbiddenNameList words = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new System.Random(7);
        var lines = Enumerable.Range(0, 4999).Select(_ => new string(Enumerable.Range(0, random.Next(4, 9)).Select(_ => (char)('a' + random.Next(26))).ToArray()));
        words = new ForbiddenNameList(string.Join("\n", lines.Append("walker")));
    }

    [Benchmark(Baseline = true)]
    public bool AllowedName() => words.CheckForbiddenName("Happy Tiler Joe");

    [Benchmark]
    public bool ForbiddenByTheLastWord() => words.CheckForbiddenName("Joe Walker");
}
