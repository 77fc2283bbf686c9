/*
 * Times BigNumber.Mul on two operands of equal length, built from seeded digit strings in Setup so
 * that only the product is measured and every session multiplies the same numbers.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using BigNumbers;

namespace Benchmarks.BigNumbers;

/// <summary>Products around the schoolbook/transform crossover (95 digits) and far beyond it.</summary>
[MemoryDiagnoser]
public class BigNumberMultiplyBenchmarks
{
    private BigNumber a = new(), b = new(), result = new();

    [Params(50, 100, 1000, 10000)]
    public int Digits { get; set; }

    internal static string RandomDigits(int count, int seed)
    {
        var random = new System.Random(seed);
        var sb = new StringBuilder(count);
        // Drawn from 1 to 9, since a leading zero would make the number shorter than count digits.
        sb.Append((char)('1' + random.Next(9)));
        for (int i = 1; i < count; i++) sb.Append((char)('0' + random.Next(10)));
        return sb.ToString();
    }

    [GlobalSetup]
    public void Setup()
    {
        a = RandomDigits(Digits, 1);
        b = RandomDigits(Digits, 2);
    }

    [Benchmark]
    public BigNumber Multiply()
    {
        BigNumber.Mul(a, b, result);
        return result;
    }
}
