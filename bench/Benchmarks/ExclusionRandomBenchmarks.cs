/*
 * Times Random picks over the same 375 numbers, as a list and as a lazy sequence; the list pick
 * without exclusions is the baseline for the ratios.
 */
using BenchmarkDotNet.Attributes;
using Game.Foundation;

namespace Benchmarks;

/// <summary>The exclusion pick on a full board's worth of cells (25 × 15), by index and by walking.</summary>
[MemoryDiagnoser]
public class ExclusionRandomBenchmarks
{
    private List<int> cells = null!;
    private IEnumerable<int> walked = null!;
    private int[] excepts = null!;

    [GlobalSetup]
    public void Setup()
    {
        Random.InitState(7);
        cells = Enumerable.Range(0, 375).ToList();
        // The identity Select hides the list, leaving a sequence to be walked.
        walked = cells.Select(c => c);
        // Excludes 0 to 9, which leaves 365 candidates.
        excepts = Enumerable.Range(0, 10).ToArray();
    }

    [Benchmark(Baseline = true)]
    public int IndexedNoExclusion() => cells.Random();

    [Benchmark]
    public int IndexedTenExclusions() => cells.Random(excepts);

    [Benchmark]
    public int WalkedTenExclusions() => walked.Random(excepts);
}
