/*
 * Times BigNumber.Div on operands that Setup has already converted from digit strings, so parsing
 * stays out of the figure; each run writes into the same result object.
 */
using BenchmarkDotNet.Attributes;
using BigNumbers;

namespace Benchmarks.BigNumbers;

/// <summary>Long division to 10,000 places, by a short and by a 10,000-digit divisor.</summary>
[MemoryDiagnoser]
public class BigNumberDivideBenchmarks
{
    private BigNumber dividend = new(), divisor = new(), result = new();

    [Params(1, 10000)]
    public int DivisorDigits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dividend = BigNumberMultiplyBenchmarks.RandomDigits(10000, 3);
        // Seed 4 gives the long divisor other digits than the dividend, which uses seed 3.
        divisor = DivisorDigits == 1 ? 3 : BigNumberMultiplyBenchmarks.RandomDigits(DivisorDigits, 4);
    }

    [Benchmark]
    public BigNumber Divide()
    {
        BigNumber.Div(dividend, divisor, result, 10000);
        return result;
    }
}
