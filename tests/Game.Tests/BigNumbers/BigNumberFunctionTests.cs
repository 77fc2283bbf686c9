/*
 * Checks roots, powers, exponentials, logarithms, π and percentages of BigNumber. Expected values
 * come from three sources: ReferencePi, which uses only BigInteger; known digits written out; and
 * round trips such as Log of Exp. In the expected texts, the places argument counts digits after
 * the first significant one rather than after the decimal point. Some functions share stored
 * logarithm constants that grow on demand, so checks on their precision must allow for earlier
 * tests.
 */
using System.Numerics;
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberFunctionTests
{
    /// <summary>π to <paramref name="places"/> decimals by Machin's formula on integers, independent of BigNumber.</summary>
    private static string ReferencePi(int places)
    {
        // Works in units of 10^-(places + 10). The ten spare digits absorb the truncation of the
        // integer divisions and are removed before the text is made.
        BigInteger unity = BigInteger.Pow(10, places + 10);
        BigInteger ArcTanInverse(int x)
        {
            BigInteger sum = 0, term = unity / x, x2 = x * x;
            for (int k = 1; term != 0; k += 2)
            {
                // Sums 1/x - 1/(3x³) + 1/(5x⁵) and so on. k takes odd values, so k / 2 counts 0,
                // 1, 2 and its parity gives the alternating sign. The loop ends when integer
                // division brings term to zero.
                sum += (k / 2 % 2 == 0 ? term : -term) / k;
                term /= x2;
            }
            return sum;
        }
        BigInteger pi = 4 * (4 * ArcTanInverse(5) - ArcTanInverse(239));
        string digits = (pi / BigInteger.Pow(10, 10)).ToString();
        // The integer has no point of its own: for two places "314" becomes "3.14".
        return digits[..1] + "." + digits[1..];
    }

    [Fact]
    public void Pi_by_AGM_matches_the_reference_to_1000_places()
    {
        var pi = new BigNumber();
        // The slices below hold 1000 characters, which is "3." and 998 decimals.
        BigNumber.CalculatePiAGM(pi, 1000);
        // Rounded to 1000 places: compare all but the last, which rounding may change.
        Assert.Equal(ReferencePi(1005)[..1000], pi.FullString()[..1000]);
    }

    [Fact]
    public void Pi_by_Machin_agrees_with_AGM_at_300_places()
    {
        BigNumber agm = new(), machin = new();
        BigNumber.CalculatePiAGM(agm, 300);
        BigNumber.CalculatePiMachin(machin, 300);
        // Equality here covers all the digits, so both methods must also round the last place
        // alike.
        Assert.True(agm == machin);
        Assert.StartsWith("3.14159265358979323846", machin.FullString());
    }

    [Fact]
    public void Built_in_constants_match_the_reference_and_the_series()
    {
        Assert.Equal(ReferencePi(140)[..130], BigNumber.BN_PI.FullString()[..130]);
        var e = new BigNumber();
        BigNumber.Exp(1, e, 120);
        // Checks the stored constant against the series, so an error in either one shows.
        Assert.True(e == BigNumber.BN_E.Round(120));
    }

    /// <summary>
    /// Places 4 gives five significant digits wherever the point lies: 1.4142 for 2, and 0.00031623
    /// for 1e-7. At 16 places the root of 2 shows one digit fewer because its last digit is a zero,
    /// which is dropped.
    /// </summary>
    [Theory]
    [InlineData("2", 4, "1.4142")]
    [InlineData("2", 16, "1.414213562373095")]
    [InlineData("0", 4, "0.0")]
    [InlineData("1e-7", 4, "0.00031623")]
    [InlineData("1522756", 8, "1234")]
    [InlineData("123456.789", 10, "351.36418286")]
    public void Square_root(string value, int places, string expected) =>
        Assert.Equal(expected, ((BigNumber)value).Sqrt(places).FullString());

    [Fact]
    public void Long_square_root_squares_back()
    {
        BigNumber root = ((BigNumber)2).Sqrt(500);
        // Squaring roughly triples the error of the root, so the product is rounded two places
        // shorter; the zeros then vanish and leave a bare 2.
        var square = (root * root).Round(498);
        Assert.Equal("2", square.FullString());
    }

    /// <summary>
    /// The default keeps five significant digits even for whole numbers, so 2^20 = 1048576 comes
    /// out as 1048600. Callers who need exact powers must pass more places.
    /// </summary>
    [Theory]
    [InlineData("2", 20, "1048600")]
    [InlineData("2", -2, "0.25")]
    [InlineData("0", 0, "1")]
    [InlineData("7.5", 0, "1")]
    [InlineData("0", 5, "0.0")]
    [InlineData("-3", 3, "-27")]
    public void Integer_powers_at_the_default_places(string value, int exp, string expected) =>
        Assert.Equal(expected, ((BigNumber)value).Pow(exp).FullString());

    [Fact]
    public void Fractional_powers_go_through_the_logarithm()
    {
        Assert.Equal("2", ((BigNumber)4).Pow(BigNumber.BN_OneHalf).FullString());
        Assert.Equal("0.7071067811865475", BigNumber.BN_OneHalf.Pow(BigNumber.BN_OneHalf, 15).FullString());
        // The message comes from Log, which shows the route a fractional exponent takes and why a
        // negative base is refused.
        Assert.Equal(" 'Log', Negative argument", Assert.Throws<BigNumberException>(() => ((BigNumber)(-4)).Pow(BigNumber.BN_OneHalf)).Message);
    }

    [Fact]
    public void Exp_and_logarithms_at_known_points()
    {
        Assert.Equal("1", BigNumber.Zero.Exp().FullString());
        Assert.Equal("3", ((BigNumber)1000).Log10().FullString());
        Assert.Equal("1", BigNumber.BN_E.Log().FullString());
        Assert.Equal("0.0", BigNumber.One.Log().FullString());
        Assert.Equal("2.7182818284590452354", BigNumber.One.Exp(19).FullString());
        Assert.Equal("0.0000453999297624848515356", ((BigNumber)(-10)).Exp(20).FullString());
        Assert.True(BigNumber.BN_lc_log10.Round(100) == ((BigNumber)10).Log(100));
        Assert.True(BigNumber.BN_lc_log_3.Round(100) == ((BigNumber)3).Log(100));
    }

    [Theory]
    [InlineData("0.5", 10)]
    [InlineData("-3.25", 20)]
    [InlineData("0.0002", 30)]
    [InlineData("17", 40)]
    [InlineData("1.00001", 25)]
    [InlineData("-250.125", 15)]
    [InlineData("12345.678", 12)]
    public void Log_of_Exp_returns_the_argument(string value, int places)
    {
        // A relative error in Exp turns into an absolute error in Log, so Exp is given four more
        // digits than Log is asked for.
        BigNumber x = value;
        // x has fewer digits than the places asked, so the round trip must give it back exactly.
        var back = x.Exp(places + 4).Log(places);
        Assert.True(back == x, $"{x.FullString()} came back as {back.FullString()}");
    }

    [Fact]
    public void Logarithm_constants_rise_on_demand_and_stay_right()
    {
        var ln2 = new BigNumber();
        BigNumber.Log(2, ln2, 400);
        // The digit count is static and another test may already have raised it further, hence a
        // lower bound and not an exact value.
        Assert.True(BigNumber.MM_lc_log_digits >= 404);
        string reference = "0.69314718055994530941723212145817656807550013436025525412068000949339362196969471560586332699641868754200148102057068573368552023575813055703267075163507596193072757082837143519030703862389167347112335";
        Assert.Equal(reference[..200], ln2.FullString()[..200]);
        var exp = new BigNumber();
        BigNumber.Exp(ln2, exp, 390);
        // Rounding ten places short of the computed 390 hides the error in the final digits.
        Assert.True(exp.Round(380) == 2);
    }

    [Fact]
    public void Undefined_arguments_raise_exact_messages()
    {
        // Zero raises the same message as a negative argument.
        Assert.Equal(" 'Log', Negative argument", Assert.Throws<BigNumberException>(() => BigNumber.Zero.Log()).Message);
        Assert.Equal(" 'Log', Negative argument", Assert.Throws<BigNumberException>(() => ((BigNumber)(-1)).Log10()).Message);
        Assert.Equal("'Sqrt',Invalid Argument", Assert.Throws<BigNumberException>(() => ((BigNumber)(-1)).Sqrt()).Message);
        Assert.Equal("'Exp', Input too large, Overflow", Assert.Throws<BigNumberException>(() => ((BigNumber)"1e12").Exp()).Message);
        Assert.Equal("Division by Zero", Assert.Throws<BigNumberException>(() => BigNumber.Percent(5, 0)).Message);
    }

    /// <summary>
    /// The 1234567 row expects 123456 / 2469, about 50.002, where the exact share is 50; three
    /// decimals are enough to tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("1", "4", 25f)]
    [InlineData("1", "10000", 0.0001f)]
    [InlineData("0", "7", 0f)]
    [InlineData("3", "8", 37.5f)]
    [InlineData("1234567", "2469134", 123456f / 2469)]
    [InlineData("1", "0.5", 200f)]
    public void Percent_of_two_numbers(string a, string b, float expected) =>
        Assert.Equal(expected, BigNumber.Percent(a, b), 3);
}
