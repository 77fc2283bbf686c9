/*
 * Times BigNumber.CalculatePiAGM with an argument of 5000, writing each run into the same
 * BigNumber.
 */
using BenchmarkDotNet.Attributes;
using BigNumbers;

namespace Benchmarks.BigNumbers;

[MemoryDiagnoser]
public class BigNumberPiBenchmarks
{
    private readonly BigNumber pi = new();

    [Benchmark]
    public BigNumber PiAgm5000()
    {
        BigNumber.CalculatePiAGM(pi, 5000);
        return pi;
    }
}
