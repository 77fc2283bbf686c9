/*
 * Checks BigNumber arithmetic, mostly by doing the same sum with BigInteger and comparing the
 * decimal texts. Random operands come from RandomDigits with fixed seeds, so a failure repeats on
 * the next run. Where BigInteger cannot serve, for fractions and cut quotients, the expected value
 * is written out or worked out in double. Operators return new numbers, while the static forms
 * write into a result passed by the caller, and both are covered.
 */
using System.Numerics;
using System.Text;
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberArithmeticTests
{
    /// <summary>
    /// Returns exactly count digits for a count of one or more. The first is 1 to 9, so no leading
    /// zero shortens the number or breaks the comparison with BigInteger text.
    /// </summary>
    private static string RandomDigits(System.Random random, int count)
    {
        var sb = new StringBuilder(count);
        sb.Append((char)('1' + random.Next(9)));
        for (int i = 1; i < count; i++) sb.Append((char)('0' + random.Next(10)));
        return sb.ToString();
    }

    [Fact]
    public void Factorial_of_1000_matches_BigInteger()
    {
        BigNumber product = 1;
        BigInteger reference = 1;
        for (int i = 2; i <= 1000; i++)
        {
            product *= i;
            reference *= i;
        }
        Assert.Equal(reference.ToString(), product.FullString());
    }

    [Theory]
    [InlineData(200)]
    [InlineData(2000)]
    [InlineData(95)]
    [InlineData(10000)]
    public void Transform_and_schoolbook_products_agree_with_BigInteger(int digits)
    {
        var random = new System.Random(digits);
        for (int round = 0; round < 3; round++)
        {
            // The second factor loses 0, 7 and then 14 digits over the rounds, so operands of
            // unequal length are covered too. A new digits value must stay above 14.
            string x = RandomDigits(random, digits), y = RandomDigits(random, digits - round * 7);
            string expected = "-" + (BigInteger.Parse(x) * BigInteger.Parse(y)).ToString();
            BigNumber a = "-" + x, b = y;
            var fast = new BigNumber();
            var schoolbook = new BigNumber();
            // Both algorithms are called directly, so each is tested at every size whichever one
            // the operator would pick.
            BigNumber.FastMul(a, b, fast);
            BigNumber.MulSchoolbook(a, b, schoolbook);
            Assert.Equal(expected, fast.FullString());
            Assert.Equal(expected, schoolbook.FullString());
            Assert.Equal(expected, (a * b).FullString());
        }
    }

    [Fact]
    public void Fractional_products_keep_their_point()
    {
        BigNumber a = "0.000" + new string('7', 150), b = "12345." + new string('3', 120);
        var fast = new BigNumber();
        var schoolbook = new BigNumber();
        BigNumber.FastMul(a, b, fast);
        BigNumber.MulSchoolbook(a, b, schoolbook);
        // This comparison is exact but would miss an error common to both methods. The next line
        // checks the size independently: 0.000777... is 7/9000 and 12345.333... is 12345 + 1/3, so
        // a misplaced point would show at once.
        Assert.True(fast == schoolbook);
        Assert.Equal(7.0 / 9000 * (12345 + 1.0 / 3), fast.ToDouble(), 1e-9);
    }

    [Fact]
    public void Random_sums_differences_and_comparisons_match_BigInteger()
    {
        var random = new System.Random(7);
        for (int i = 0; i < 1000; i++)
        {
            var x = BigInteger.Parse(RandomDigits(random, 1 + random.Next(60)));
            var y = BigInteger.Parse(RandomDigits(random, 1 + random.Next(60)));
            if (random.Next(2) == 0) x = -x;
            if (random.Next(2) == 0) y = -y;
            // Independent draws of this length seldom match, so about one pair in ten is made
            // equal to exercise zero differences and the equal branch of the comparisons.
            if (random.Next(10) == 0) y = x;
            // A shared power of ten puts the point inside the digits.
            int shift = random.Next(-30, 5);
            BigNumber a = x.ToString() + "e" + shift, b = y.ToString() + "e" + shift;
            // Both operands carry the same power of ten, so the integer sum with that exponent is
            // the exact answer: 12e-1 + 5e-1 must equal 17e-1.
            Assert.Equal(((BigNumber)((x + y).ToString() + "e" + shift)).FullString(), (a + b).FullString());
            Assert.Equal(((BigNumber)((x - y).ToString() + "e" + shift)).FullString(), (a - b).FullString());
            Assert.Equal(x.CompareTo(y), BigNumber.Compare(a, b));
            Assert.Equal(x < y, a < b);
            Assert.Equal(x >= y, a >= b);
        }
    }

    [Fact]
    public void Sums_with_different_exponents_are_exact()
    {
        BigNumber big = "1e40", tiny = "1e-40";
        // The sum needs 81 digits, from 10^40 down to 10^-40, so any rounding to a working
        // precision would lose the final 1.
        Assert.Equal("1" + new string('0', 40) + "." + new string('0', 39) + "1", (big + tiny).FullString());
        Assert.Equal(new string('9', 40) + "." + new string('9', 40), (big - tiny).FullString());
        Assert.Equal("0.0", (big - big).FullString());
        Assert.Equal("-5", (3 - (BigNumber)8).FullString());
    }

    [Fact]
    public void Operators_leave_operands_unchanged_and_static_forms_allow_aliasing()
    {
        BigNumber a = "123.5", b = "-0.25";
        _ = a + b;
        _ = a * b;
        _ = a / b;
        Assert.Equal("123.5", a.FullString());
        Assert.Equal("-0.25", b.FullString());
        // Source and target are the same object, so the product must not overwrite digits still to
        // be read: 123.5 squared is 15252.25. The subtraction below uses this new a, giving -0.25
        // - 15252.25 = -15252.5.
        BigNumber.Mul(a, a, a);
        Assert.Equal("15252.25", a.FullString());
        BigNumber.Sub(b, a, b);
        Assert.Equal("-15252.5", b.FullString());
    }

    [Fact]
    public void Division_operator_carries_ten_thousand_places()
    {
        var third = (BigNumber)1 / (BigNumber)3;
        // The quotient holds one digit beyond the ten thousand places. Rez at its default shows
        // the same extra digit, with five decimals.
        Assert.Equal(10001, BigNumber.SignificantDigits(third));
        Assert.Equal("0." + new string('3', 10001), third.FullString());
        Assert.Equal("0.33333", ((BigNumber)3).Rez().FullString());
    }

    /// <summary>
    /// Digits are cut, not rounded: 1/7 at 20 places gives 21 decimals ending in 142, where
    /// rounding would end in 143 because the next digit is 8. The last row shows that a very small
    /// quotient keeps digits far past the asked number of decimals, here down to the fortieth.
    /// </summary>
    [Theory]
    [InlineData("1", "7", 20, "0.142857142857142857142")]
    [InlineData("1000", "3", 4, "333.33333")]
    [InlineData("-22", "7", 6, "-3.1428571")]
    [InlineData("1", "0.0004", 4, "2500")]
    [InlineData("123456789", "123456789", 4, "1")]
    [InlineData("246913578", "123456789", 4, "2")]
    [InlineData("1", "99999999999999999999", 25, "0.0000000000000000000100000000000000000001")]
    public void Division_is_cut_to_the_places(string a, string b, int places, string expected)
    {
        var q = new BigNumber();
        BigNumber.Div(a, b, q, places);
        Assert.Equal(expected, q.FullString());
    }

    [Fact]
    public void Long_divisions_invert_products_exactly()
    {
        var random = new System.Random(3);
        for (int i = 0; i < 20; i++)
        {
            var x = BigInteger.Parse(RandomDigits(random, 1 + random.Next(300)));
            var y = BigInteger.Parse(RandomDigits(random, 1 + random.Next(300)));
            BigNumber product = (x * y).ToString();
            var q = new BigNumber();
            BigNumber.Div(product, y.ToString(), q, 700);
            // The product divides evenly, so despite the 700 places the text must be the bare
            // integer; any leftover error would appear as decimals.
            Assert.Equal(x.ToString(), q.FullString());
        }
    }

    [Fact]
    public void Division_by_zero_raises()
    {
        Assert.Equal("Division by Zero", Assert.Throws<BigNumberException>(() => (BigNumber)1 / BigNumber.Zero).Message);
        Assert.Equal("Division by Zero", Assert.Throws<BigNumberException>(() => BigNumber.Zero.Rez()).Message);
        Assert.Equal("Division by Zero", Assert.Throws<BigNumberException>(() => (BigNumber)1 / 0f).Message);
    }

    [Fact]
    public void Division_by_a_float_uses_its_single_precision_reciprocal()
    {
        // The reciprocal 0.25 is exact in binary, so this result is exact. 1/3f is not, and its
        // error of about 1e-8 is why the next check allows 1e-7.
        BigNumber q = (BigNumber)10 / 4f;
        Assert.Equal("2.5", q.FullString());
        Assert.Equal(1.0 / 3, ((BigNumber)1 / 3f).ToDouble(), 1e-7);
    }

    /// <summary>
    /// The 9.96 row carries through to a new leading digit and drops the zero decimal, giving 10.
    /// Asking for more places than the number has, as with 123, adds nothing.
    /// </summary>
    [Theory]
    [InlineData("1.53456", 4, "1.5346")]
    [InlineData("1.53456", 2, "1.53")]
    [InlineData("1.53456", 0, "2")]
    [InlineData("-2.5", 0, "-3")]
    [InlineData("2.5", 0, "3")]
    [InlineData("9.96", 1, "10")]
    [InlineData("123", 5, "123")]
    public void Round_halves_away_from_zero(string value, int places, string expected) =>
        Assert.Equal(expected, ((BigNumber)value).Round(places).FullString());

    [Theory]
    [InlineData("2.5", "2", "3")]
    [InlineData("-2.5", "-3", "-2")]
    [InlineData("0.3", "0", "1")]
    [InlineData("-0.3", "-1", "0")]
    [InlineData("7", "7", "7")]
    [InlineData("0", "0", "0")]
    [InlineData("-99.01", "-100", "-99")]
    public void Floor_and_ceiling(string value, string floor, string ceil)
    {
        BigNumber n = value;
        Assert.True(n.Floor() == (BigNumber)floor);
        Assert.True(n.Ceil() == (BigNumber)ceil);
    }

    [Fact]
    public void Value_equality_by_operator_identity_by_Equals()
    {
        BigNumber a = "1.5", b = 1.5;
        Assert.True(a == b);
        Assert.False(a != b);
        // Equal values in two objects are not Equals, so collections that rely on Equals will not
        // treat them as the same key.
        Assert.False(a.Equals(b));
        Assert.True(a.Equals(a));
        Assert.False(a == null);
        Assert.True((BigNumber?)null == null);
    }

    [Fact]
    public void Expand_and_NextPowerOfTwo_refuse_bad_sizes()
    {
        var n = new BigNumber();
        Assert.Equal("'Expand', newLength smaller than current length", Assert.Throws<BigNumberException>(() => BigNumber.Expand(n, 1)).Message);
        // 2^30 is the largest power of two an int can hold, so one more has no answer. An exact
        // power is returned as it is, while 48 goes up to 64.
        Assert.Equal(" 'NextPowerOfTwo ', ERROR :sizeof(int) too small  ",
            Assert.Throws<BigNumberException>(() => BigNumber.NextPowerOfTwo((1 << 30) + 1)).Message);
        Assert.Equal(1 << 30, BigNumber.NextPowerOfTwo(1 << 30));
        Assert.Equal(64, BigNumber.NextPowerOfTwo(48));
        Assert.Equal(2, BigNumber.NextPowerOfTwo(2));
    }
}
