/*
 * Checks the ways a BigNumber is written as text: in full, with an exponent, as an integer, and in
 * the short form with a suffix for each group of three digits. FromShortString reads the short
 * form back. Suffixes start with K and M, and two-letter codes begin with aa at 10^15.
 */
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberTextTests
{
    [Theory]
    [InlineData("1000", "1000")]
    [InlineData("0.001", "0.001")]
    [InlineData("-123.45", "-123.45")]
    [InlineData("0", "0.0")]
    public void Full_text(string value, string expected) => Assert.Equal(expected, ((BigNumber)value).FullString());

    /// <summary>
    /// A digit count of -1 writes all digits; otherwise the text is rounded or padded with zeros.
    /// Rounding can carry into the exponent: 9.99E-3 at no decimals becomes 1E-2.
    /// </summary>
    [Theory]
    [InlineData("12345", -1, "1.2345E+4")]
    [InlineData("0.001", -1, "1E-3")]
    [InlineData("5", -1, "5E+0")]
    [InlineData("0", -1, "0.0E+0")]
    [InlineData("0", 0, "0E+0")]
    [InlineData("0", 2, "0.00E+0")]
    [InlineData("12345", 2, "1.23E+4")]
    [InlineData("5", 3, "5.000E+0")]
    [InlineData("-0.00999", 0, "-1E-2")]
    public void Exponent_text(string value, int digits, string expected) =>
        Assert.Equal(expected, BigNumber.ToExpString(value, digits));

    /// <summary>
    /// The fraction is cut toward zero, so -123.9 gives -123 where Floor would give -124.
    /// </summary>
    [Theory]
    [InlineData("-123.9", "-123")]
    [InlineData("0.5", "0")]
    [InlineData("0", "0")]
    [InlineData("1.5E3", "1500")]
    public void Integer_text(string value, string expected) => Assert.Equal(expected, ((BigNumber)value).IntString());

    /// <summary>
    /// The first number sets how many digits may stand before the point, so 1234567 is 1.23M at 3
    /// but 1,234K at 5. Decimals are cut, not rounded: 1999999 gives 1.9M.
    /// </summary>
    [Theory]
    [InlineData("1234567", 3, 2, "1.23M")]
    [InlineData("123", 3, 2, "123.00")]
    [InlineData("1234567", 5, 0, "1,234K")]
    [InlineData("1234.5", 3, 4, "1.2345K")]
    [InlineData("1999999", 3, 1, "1.9M")]
    [InlineData("1500", 6, 2, "1,500.00")]
    [InlineData("1000000000000000", 3, 0, "1aa")]
    [InlineData("1000000000000000000", 3, 0, "1ab")]
    [InlineData("-1234567", 8, 0, "-1,234,567")]
    [InlineData("12345", 2, 0, "12345")]
    public void Short_text(string value, int digit, int precision, string expected) =>
        Assert.Equal(expected, ((BigNumber)value).ToShortString(digit, precision));

    [Fact]
    public void ToString_is_three_digits_and_two_decimals()
    {
        Assert.Equal("1.23M", ((BigNumber)1234567).ToString());
        Assert.Equal("123.00", ((BigNumber)123).ToString());
    }

    [Fact]
    public void Short_text_grows_the_suffix_list_past_two_letters()
    {
        // 10^2043 cuts 681 groups: one past "zz", so the three-letter codes are added and "aaa" follows.
        BigNumber huge = "1e2043";
        Assert.Equal("1aaa", huge.ToShortString(3, 0));
        // Runs after the list has grown and checks that older codes keep their place: 2040 zeros
        // are 680 groups, and zz is the 680th suffix.
        Assert.Equal("1zz", BigNumber.ToShortString("1" + new string('0', 2040), 3, 0));
    }

    [Fact]
    public void Exponent_part_adds_to_the_suffix_index()
    {
        // The exponent counts suffix steps here, not powers of ten: E+1 moves 1.5 one step to K. A
        // negative one adds no suffix.
        Assert.Equal("1.50K", BigNumber.ToShortString("1.5E+1", 3, 2));
        Assert.Equal("12", BigNumber.ToShortString("12E-3", 3, 0));
    }

    /// <summary>
    /// Commas are grouping marks here, unlike in the plain number parser: 1,234K is 1234000. An
    /// unknown suffix such as X gives zero instead of raising.
    /// </summary>
    [Theory]
    [InlineData("1.5K", "1500")]
    [InlineData("2M", "2000000")]
    [InlineData("1,234K", "1234000")]
    [InlineData("12", "12")]
    [InlineData("3X", "0.0")]
    [InlineData("5k", "5000")]
    [InlineData("1aa", "1000000000000000")]
    public void From_short_text(string text, string expected) =>
        Assert.Equal(expected, BigNumber.FromShortString(text).FullString());

    [Fact]
    public void Short_text_round_trips_through_its_reader()
    {
        // The values have at most four significant digits, so the short form loses nothing; longer
        // ones would not come back equal.
        foreach (string value in new[] { "1234000", "999", "42000000000000000000" })
        {
            BigNumber n = value;
            Assert.True(BigNumber.FromShortString(n.ToShortString(4, 0)) == n, value);
        }
    }
}
