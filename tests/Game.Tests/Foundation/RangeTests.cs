/*
 * Pins the arithmetic of Range and Size: integer rolls, overlap, interpolation, validation, text
 * and scaling. Each test builds its own values; only the two roll tests touch the engine's shared
 * random source, one by swapping in RecordingRandom and one by seeding it.
 */
using System.Globalization;
using Game.Foundation;
using Range = Game.Foundation.Range;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public class RangeTests
{
    [Theory]
    [InlineData(5f, 5)]
    [InlineData(2.5f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(-1.5f, -2)]
    public void An_empty_range_rounds_half_to_even_without_a_draw(float value, int expected)
    {
        // Disposing this puts the previous source back, even when an assertion fails.
        using var random = new RecordingRandom();
        Assert.Equal(expected, new Range(value, value).RandomInt());
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void Rolled_ints_give_the_ends_half_the_weight()
    {
        // Rounding an even spread over 1 to 3 gives 1 and 3 half a unit each and 2 a whole unit,
        // so 10,000 rolls should land near 2,500, 5,000 and 2,500. The fixed seed keeps the counts
        // repeatable.
        Platform.Engine.Random.InitState(42);
        var counts = new int[4];
        var range = Range.By(1, 3);
        for (var i = 0; i < 10_000; i++) counts[range.RandomInt()]++;
        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[1], 2_300, 2_700);
        Assert.InRange(counts[2], 4_800, 5_200);
        Assert.InRange(counts[3], 2_300, 2_700);
    }

    /// <summary>
    /// 0..20 against 3..10 shares 7; ranges that are apart or only touch give 0, never a negative
    /// length.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 10, 2)]
    [InlineData(0, 20, 3, 10, 7)]
    [InlineData(11, 12, 3, 10, 0)]
    [InlineData(3, 10, 10, 12, 0)]
    public void IntersectValue_is_the_overlap_length(float a, float b, float c, float d, float expected)
        => Assert.Equal(expected, new Range(a, b).IntersectValue(new Range(c, d)));

    [Fact]
    public void Lerps_clamp_and_validate_uncrosses()
    {
        Assert.Equal(4f, new Range(2, 4).Lerp(1.5f));
        Assert.Equal(0f, new Range(2, 4).InverLerp(1));
        Assert.Equal(0.5f, new Range(2, 4).InverLerp(3));
        // A range without length answers 0 instead of dividing by zero.
        Assert.Equal(0f, new Range(3, 3).InverLerp(7));
        Assert.True(new Range(1, 5).InRange(1) && new Range(1, 5).InRange(5));

        // The constructor keeps crossed ends, so Length is 1 - 5 = -4 until Validate swaps them in
        // place.
        var crossed = new Range(5, 1);
        Assert.Equal(-4f, crossed.Length);
        crossed.Validate();
        Assert.Equal((1f, 5f), (crossed.min, crossed.max));
    }

    [Fact]
    public void Texts_use_the_current_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("(1, 5)", new Range(1, 5).ToString());
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("(1,5, 2)", new Range(1.5f, 2).ToString());
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void Size_scales_both_sides()
    {
        var half = new Size(750, 1334) * 0.5f;
        Assert.Equal((375f, 667f), (half.width, half.height));
    }
}
