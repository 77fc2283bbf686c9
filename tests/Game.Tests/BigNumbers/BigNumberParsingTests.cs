/*
 * Covers how texts, integers and doubles become BigNumbers, and the internal form they must end
 * in. That form is a sign, a decimal exponent and a mantissa of packed digits, read as 0.digits
 * times ten to the exponent. Most cases check the result through FullString, while the later ones
 * read the fields directly.
 */
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberParsingTests
{
    [Theory]
    [InlineData("12345")]
    [InlineData("1.2345E4")]
    [InlineData("1,2345e4")]
    [InlineData("+12345")]
    [InlineData("  12345  ")]
    [InlineData("0012345.000")]
    public void Decimal_texts_of_one_value_are_equal(string text)
    {
        Assert.True((BigNumber)text == (BigNumber)12345);
        Assert.Equal("12345", ((BigNumber)text).FullString());
    }

    /// <summary>
    /// Text without digits reads as zero rather than raising, and a signed zero loses its sign. A
    /// leading % marks binary: %1010 is 10.
    /// </summary>
    [Theory]
    [InlineData(".5", "0.5")]
    [InlineData("0.5", "0.5")]
    [InlineData("-0x10", "16")]
    [InlineData("0x1ff", "511")]
    [InlineData("0X1FF", "511")]
    [InlineData("%1010", "10")]
    [InlineData("abc", "0.0")]
    [InlineData("", "0.0")]
    [InlineData("-000", "0.0")]
    [InlineData("-1.5e-3", "-0.0015")]
    [InlineData("1,5", "1.5")]
    public void Texts_read_as_written(string text, string expected)
    {
        Assert.Equal(expected, ((BigNumber)text).FullString());
    }

    [Fact]
    public void Long_hex_and_binary_texts_are_exact()
    {
        // The leading 0 keeps BigInteger from taking the top hex digit f as a sign, which would
        // make the reference negative.
        Assert.Equal(
            System.Numerics.BigInteger.Parse("0fedcba9876543210fedcba9876543210", System.Globalization.NumberStyles.HexNumber).ToString(),
            ((BigNumber)"0xfedcba9876543210fedcba9876543210").FullString());
        Assert.Equal(((1L << 44) - 1).ToString(), ((BigNumber)("%" + new string('1', 44))).FullString());
    }

    [Fact]
    public void Bad_hex_character_raises_and_bad_exponent_is_a_format_error()
    {
        // A bad hex digit raises the library's own exception, but a bad exponent raises
        // FormatException, so callers must expect both.
        var e = Assert.Throws<BigNumberException>(() => (BigNumber)"0xzz");
        Assert.Equal("illegal input string", e.Message);
        Assert.Throws<FormatException>(() => (BigNumber)"1e5x");
    }

    [Fact]
    public void Zero_and_small_numbers_are_in_normal_form()
    {
        var zero = new BigNumber();
        Assert.Equal(0, zero.signum);
        Assert.Equal(0, zero.exponent);
        Assert.Equal(1, zero.dataLength);
        Assert.Single(zero.mantissa);

        BigNumber five = 5;
        // Each mantissa byte holds two digits, and an odd last digit fills the tens: 5 is stored
        // as 50 with exponent 1, and 123.45 as 12, 34, 50 with exponent 3.
        Assert.Equal((1, 1, 50), (five.exponent, five.dataLength, (int)five.mantissa[0]));
        BigNumber n = "123.45";
        Assert.Equal(3, n.exponent);
        Assert.Equal(5, n.dataLength);
        Assert.Equal(new byte[] { 12, 34, 50 }, n.mantissa[..3]);
        BigNumber small = "0.001";
        Assert.Equal((-2, 1), (small.exponent, small.dataLength));
    }

    /// <summary>
    /// long.MinValue has no positive counterpart in a long, so a conversion that simply negated it
    /// would overflow.
    /// </summary>
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    [InlineData(1000L)]
    public void Longs_convert_exactly(long value)
    {
        Assert.Equal(value.ToString(), ((BigNumber)value).FullString());
    }

    [Fact]
    public void Non_finite_doubles_give_zero()
    {
        Assert.Equal("0.0", ((BigNumber)double.NaN).FullString());
        Assert.Equal("0.0", ((BigNumber)double.PositiveInfinity).FullString());
        Assert.Equal("100000000000000000000", ((BigNumber)1e20).FullString());
    }

    [Fact]
    public void Scale_and_Pad_keep_the_value_and_normalising_restores_the_form()
    {
        BigNumber n = "-123.45";
        // Scaling by 3 raises both exponent and length by 3, from (3, 5) to (6, 8), so the value
        // stays 0.00012345 × 10^6.
        BigNumber.Scale(n, 3);
        Assert.Equal((6, 8), (n.exponent, n.dataLength));
        BigNumber.Pad(n, 13);
        // Leading zeros are not a valid operand form: only Normalize may read such a number.
        BigNumber.Normalize(n);
        Assert.True(n == (BigNumber)"-123.45");
        Assert.Equal((3, 5), (n.exponent, n.dataLength));
        Assert.Equal(new byte[] { 12, 34, 50 }, n.mantissa[..3]);
    }
}
