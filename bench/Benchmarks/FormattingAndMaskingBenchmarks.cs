using BenchmarkDotNet.Attributes;
using Game.Foundation;

namespace Benchmarks;

/// <summary>The per-frame costs of a counter: its short text and its masked balance.</summary>
[MemoryDiagnoser]
public class FormattingAndMaskingBenchmarks
{
    private SafeDouble balance = null!;
    private long counter;

    [GlobalSetup]
    public void Setup()
    {
        SafeValue.InitKeys();
        balance = new SafeDouble(1_234_567.0);
    }

    [Benchmark]
    public double SafeDoubleGet() => balance.Value;

    [Benchmark]
    public void SafeDoubleSet() => balance.Value = ++counter;

    [Benchmark]
    public string ShortStringOfCounter() => (1_234_567L + ++counter).ToShortString(4, 2);
}
