/*
 * Runs the number type's operations in a fixed order and prints the results to the console for
 * checking by eye; nothing is compared with an expected value. Parsing and equality come first,
 * then arithmetic, powers, logarithms, rounding and roots, a caught division by zero, 1000! and a
 * timed run for π. Many operands are written as strings or ints and converted implicitly, so the
 * parser is exercised along the way.
 */
using System.Diagnostics;

namespace BigNumbers;

// Console demonstration of the type's operations.
#pragma warning disable CS0660, CS0661 // == compares values, Equals stays identity (see BigNumber.cs)
public sealed partial class BigNumber
#pragma warning restore CS0660, CS0661
{
    public static void DoTest()
    {
        Console.WriteLine("decimal: " + ToFullString("12345.678") + "  " + ToFullString("-1,5e3") + "  " + ToFullString(".5"));
        Console.WriteLine("hexadecimal: " + ToFullString("0x10") + "  " + ToFullString("0xff") + "  " + ToFullString("0xFfFf") + "  " + ToFullString("0x123456789abcdef"));
        Console.WriteLine("binary: " + ToFullString("%1010") + "  " + ToFullString("%11111111111111111111111111111111111111111111"));

        // Parsing strips trailing zeros, so both texts reach one stored form: "10E3" has exponent
        // 3 + 2 = 5 and "1E4" has 4 + 1 = 5, each kept as 0.1 × 10^5.
        BigNumber a = "10E3", b = "1E4", c = 10000;
        Console.WriteLine("10E3 == 1E4: " + (a == b) + ", 1E4 == 10000: " + (b == c));

        BigNumber x = "123456789.123456789", y = "-987654321.987654321";
        Console.WriteLine("sum: " + (x + y).FullString());
        Console.WriteLine("difference: " + (x - y).FullString());
        Console.WriteLine("product: " + (x * y).FullString());

        Console.WriteLine("4 ^ 0.5 = " + Four.Pow(BN_OneHalf).FullString());
        Console.WriteLine("0.5 ^ 0.5 = " + BN_OneHalf.Pow(BN_OneHalf, 16).FullString());
        Console.WriteLine("Log10(1000) = " + ((BigNumber)1000).Log10().FullString());
        Console.WriteLine("Log(e) = " + BN_E.Log().FullString());
        Console.WriteLine("1 / 3 = " + Three.Rez().FullString());

        BigNumber r = "1.53456";
        Console.WriteLine("round 1.53456: " + r.Round(4).FullString() + "  " + r.Round(2).FullString() + "  " + r.Round(0).FullString());
        Console.WriteLine("sqrt(2) = " + Two.Sqrt(16).FullString());

        try
        {
            _ = One / Zero;
        }
        catch (BigNumberException e)
        {
            Console.WriteLine("Exception in operation: " + e.Message);
        }

        var factorial = new BigNumber(1L);
        for (int i = 2; i <= 1000; i++) factorial *= i;
        Console.WriteLine("1000! = " + factorial.FullString());
        Console.WriteLine("1000! = " + factorial);

        var pi = new BigNumber();
        var watch = Stopwatch.StartNew();
        // For 5000 places the iteration works at 5016 and ends once c has an exponent of -1254 or
        // lower, as 4 × 1254 = 5016. The watch stops before FullString, so formatting is not
        // timed.
        CalculatePiAGM(pi, 5000);
        watch.Stop();
        Console.WriteLine("time for " + 5000 + " digits of PI: " + watch.ElapsedMilliseconds + "[ms]");
        Console.WriteLine(pi.FullString());
        Console.WriteLine("Press 'x' key to quit test");
    }
}
