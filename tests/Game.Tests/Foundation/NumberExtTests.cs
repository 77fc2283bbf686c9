/*
 * Pins how amounts are shortened for display: groups of three digits are dropped and replaced by a
 * suffix, first K, M and B, later generated letter pairs. The digit argument limits the integer
 * digits left, and precision sets the decimals, which are cut and not rounded, so 1999999 gives
 * 1.9M. The long, int, double and text forms share this rule but differ in how they treat
 * fractions.
 */
using Game.Foundation;

namespace Game.Tests.Foundation;

public class NumberExtTests
{
    /// <summary>
    /// Groups are dropped until the integer part fits: 123456789 at 5 would leave six digits as
    /// 123,456K, so it goes on to 123M. The sign takes no place, so -123456 stays whole at 6. A
    /// digit of 2 can't hold a full group, and the number comes back without separators.
    /// </summary>
    [Theory]
    [InlineData(1234567L, 3, 2, "1.23M")]
    [InlineData(1234567L, 4, 2, "1,234.56K")]
    [InlineData(1234567L, 4, 0, "1,234K")]
    [InlineData(1234567L, 6, 0, "1,234K")]
    [InlineData(1234567L, 7, 0, "1,234,567")]
    [InlineData(999999L, 6, 0, "999,999")]
    [InlineData(123456789L, 5, 0, "123M")]
    [InlineData(1000L, 3, 0, "1K")]
    [InlineData(1999999L, 3, 1, "1.9M")]
    [InlineData(1000000L, 3, 2, "1.00M")]
    [InlineData(12345L, 3, 5, "12.34500K")]
    [InlineData(1500L, 6, 2, "1,500.00")]
    [InlineData(999L, 6, 2, "999")]
    [InlineData(1_000_000_000_000_000L, 3, 0, "1aa")]
    [InlineData(1_000_000_000_000_000_000L, 3, 0, "1ab")]
    [InlineData(-1234567L, 3, 2, "-1.23M")]
    [InlineData(-123456L, 6, 0, "-123,456")]
    [InlineData(-123456L, 3, 0, "-123K")]
    [InlineData(-999L, 6, 2, "-999")]
    [InlineData(long.MinValue, 3, 0, "-9ab")]
    [InlineData(1234567L, 2, 2, "1234567")]
    public void Long_amounts_shorten_by_whole_groups(long value, int digit, int precision, string expected)
        => Assert.Equal(expected, value.ToShortString(digit, precision));

    [Theory]
    [InlineData(2_500_000, 6, "2,500K")]
    [InlineData(1500, 6, "1,500")]
    [InlineData(int.MinValue, 3, "-2B")]
    public void Int_amounts_never_show_decimals(int value, int digit, string expected)
        => Assert.Equal(expected, value.ToShortString(digit));

    /// <summary>
    /// 999.4 becomes 999 and, being below 1,000, shows no decimals. 1e20 is 100 times 1000 to the
    /// sixth, hence 100.0ab.
    /// </summary>
    [Theory]
    [InlineData(1234567.9, 3, 2, "1.23M")]
    [InlineData(999.4, 6, 2, "999")]
    [InlineData(1e20, 3, 1, "100.0ab")]
    [InlineData(double.NaN, 3, 0, "NaN")]
    public void Double_amounts_round_to_whole_numbers_first(double value, int digit, int precision, string expected)
        => Assert.Equal(expected, value.ToShortString(digit, precision));

    /// <summary>
    /// Unlike a double, a text keeps its fraction: 1234.5 shows as 1,234.50.
    /// </summary>
    [Theory]
    [InlineData("12345", 3, 0, "12K")]
    [InlineData("1234.5", 6, 2, "1,234.50")]
    [InlineData("1.5E+6", 3, 1, "1.5M")]
    [InlineData("-1.5E+6", 3, 1, "-1.5M")]
    public void Texts_with_a_fraction_or_exponent_shorten_like_their_value(string text, int digit, int precision, string expected)
        => Assert.Equal(expected, text.ToShortString(digit, precision));

    [Fact]
    public void Generated_suffixes_run_from_aa_to_zz_once()
    {
        NumberExt.InitNumberCodes(NumberExt.maxCharDigit);
        NumberExt.InitNumberCodes(NumberExt.maxCharDigit);
        // Five entries come before aa and 26 x 26 pairs follow, so 5 + 676 = 681, with ba at 5 +
        // 26 = 31. The repeated call must add nothing.
        Assert.Equal(681, NumberExt.exponentCodes.Count);
        Assert.Equal("aa", NumberExt.exponentCodes[5]);
        Assert.Equal("ba", NumberExt.exponentCodes[31]);
        Assert.Equal("zz", NumberExt.exponentCodes[680]);
    }

    [Theory]
    [InlineData("12", true)]
    [InlineData(" -1,234.5e3 ", true)]
    [InlineData("(42)", true)]
    [InlineData("abc", false)]
    [InlineData(null, false)]
    public void IsNumeric_parses_any_number_style(string? text, bool expected) => Assert.Equal(expected, NumberExt.IsNumeric(text));

    [Fact]
    public void IsNumeric_reads_values_in_the_invariant_culture() => Assert.True(NumberExt.IsNumeric(1.5));
}
