/*
 * Pins down the arithmetic, comparison, conversion and storage rules of StatValue, a small struct
 * that holds either an int or a float. Arithmetic and casts insist on matching types, while the As
 * properties convert between them. Sums and differences out of range are clamped instead of
 * wrapping or becoming infinite. The text form ignores the current culture, and the dictionary
 * form carries a float as its raw bits.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Game.Definitions;

namespace Game.Tests.Definitions;

public class StatValueTests
{
    [Fact]
    public void Is_eight_bytes()
    {
        Assert.Equal(8, Unsafe.SizeOf<StatValue>());
    }

    /// <summary>
    /// 2147483000 + 1000 would be 2147484000, which is 353 above int.MaxValue, so the result stops
    /// at 2147483647 instead of wrapping to a negative number.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 1000, false, 2147483647)]
    [InlineData(-2147483000, 1000, true, -2147483648)]
    [InlineData(5, 7, false, 12)]
    [InlineData(5, 7, true, -2)]
    public void Integer_arithmetic_saturates(int a, int b, bool subtract, int expected)
    {
        StatValue left = a, right = b;
        var result = subtract ? left - right : left + right;
        Assert.Equal(StatValueType.Int, result.type);
        Assert.Equal(expected, (int)result);
    }

    /// <summary>
    /// 3e38 + 3e38 overflows to infinity, which is brought back to float.MaxValue; an operand that
    /// is already infinite ends the same way.
    /// </summary>
    [Theory]
    [InlineData(3e38f, 3e38f, false, float.MaxValue)]
    [InlineData(-3e38f, 3e38f, true, -float.MaxValue)]
    [InlineData(float.PositiveInfinity, 1f, false, float.MaxValue)]
    [InlineData(1.5f, 0.25f, false, 1.75f)]
    public void Float_arithmetic_saturates_at_the_largest_finite_float(float a, float b, bool subtract, float expected)
    {
        StatValue left = a, right = b;
        var result = subtract ? left - right : left + right;
        Assert.Equal(StatValueType.Float, result.type);
        Assert.Equal(expected, (float)result);
    }

    [Fact]
    public void A_NaN_sum_stays_NaN()
    {
        StatValue nan = float.NaN, one = 1f;
        Assert.True(float.IsNaN((float)(nan + one)));
    }

    [Fact]
    public void Mixed_types_fail_with_the_message_of_the_left_operands_type()
    {
        StatValue five = 5, oneHalf = 1.5f;
        // The left operand picks the arithmetic, and the right one then fails its cast to that
        // type, so swapping the operands changes the message.
        var intFirst = Assert.Throws<InvalidCastException>(() => five + oneHalf);
        Assert.Equal("Cannot cast this StatValue instance into an integer, because it contains a Float value.", intFirst.Message);
        var floatFirst = Assert.Throws<InvalidCastException>(() => oneHalf + five);
        Assert.Equal("Cannot cast this StatValue instance into a float, because it contains a Int value.", floatFirst.Message);
    }

    [Fact]
    public void Equality_needs_the_same_type_and_compares_floats_as_floats()
    {
        StatValue floatZero = 0f, intZero = 0, minusZero = -0f, nan = float.NaN, otherNan = float.NaN, three = 3;
        Assert.False(floatZero == intZero);
        Assert.True(floatZero != intZero);
        Assert.True(three == (StatValue)3);
        Assert.False(nan == otherNan);
        Assert.True(nan != otherNan);
        Assert.True(floatZero == minusZero);
        // 0f and -0f are equal but differ in their sign bit, so a hash taken from the raw bits
        // would break the rule that equal values share a hash code.
        Assert.Equal(floatZero.GetHashCode(), minusZero.GetHashCode());
        Assert.False(floatZero.Equals((object)0));
    }

    [Fact]
    public void Conversions_demand_the_type_while_the_As_properties_convert()
    {
        // 16777217 is 2^24 + 1, which a float cannot hold, so AsFloat gives 16777216. AsInt drops
        // the fraction (-2.7 becomes -2), clamps 3e38 to int.MaxValue and turns NaN into 0.
        StatValue two = 2f, minus = -2.7f, big = 16777217, seven = 7, huge = 3e38f, nan = float.NaN;
        Assert.Throws<InvalidCastException>(() => (int)two);
        Assert.Equal(2, two.AsInt);
        Assert.Equal(-2, minus.AsInt);
        Assert.Equal(int.MaxValue, huge.AsInt);
        Assert.Equal(0, nan.AsInt);
        Assert.Equal(7.0, seven.AsDouble);
        Assert.Equal(16777216f, big.AsFloat);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    public void Text_form_is_culture_invariant(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal("-5", ((StatValue)(-5)).ToString());
            Assert.Equal("0.5", ((StatValue)0.5f).ToString());
            // Seven significant digits are written, so 1/3 ends at 0.3333333 and the text can lose
            // the last bits of a float.
            Assert.Equal("0.3333333", ((StatValue)(1f / 3f)).ToString());
            Assert.Equal("1E+08", ((StatValue)1e8f).ToString());
            Assert.Equal("3.402823E+38", ((StatValue)float.MaxValue).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Dictionary_form_round_trips_with_the_float_as_its_bits()
    {
        StatValue original = 1.25f;
        var map = original.ToDictionary();
        Assert.Equal(1, map["m_Type"]);
        Assert.Equal(BitConverter.SingleToInt32Bits(1.25f), map["m_IntValue"]);
        var copy = new StatValue();
        copy.FillFromDictionary(map);
        Assert.True(copy == original);
    }

    [Fact]
    public void Filling_from_a_dictionary_with_an_unknown_type_leaves_int_zero_and_names_it()
    {
        StatValue value = 9;
        // The value is reset before the type is refused, so after the exception the old 9 is gone
        // and the 3 is not taken.
        var error = Assert.Throws<ArgumentException>(() => value.FillFromDictionary(new Dictionary<string, object> { ["m_Type"] = 7, ["m_IntValue"] = 3 }));
        Assert.Contains("7", error.Message);
        Assert.True(value == (StatValue)0);
    }

    [Fact]
    public void Missing_dictionary_entries_leave_the_reset_value()
    {
        StatValue value = 4.5f;
        value.FillFromDictionary(new Dictionary<string, object>());
        Assert.True(value == (StatValue)0);
    }
}
