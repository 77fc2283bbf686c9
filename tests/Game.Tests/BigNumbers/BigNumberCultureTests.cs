/*
 * Switches the thread to German formatting, where the decimal sign is a comma, and checks that
 * conversions to and from double and float still use a point.
 */
using System.Globalization;
using BigNumbers;

namespace Game.Tests.BigNumbers;

public class BigNumberCultureTests
{
    [Fact]
    public void Conversions_ignore_a_comma_decimal_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            BigNumber fromDouble = 1.5;
            BigNumber fromFloat = 1.5f;
            Assert.True(fromDouble == (BigNumber)"1.5");
            Assert.True(fromFloat == (BigNumber)"1.5");
            Assert.Equal(1.5, fromDouble.ToDouble());
            Assert.Equal(1.5f, fromFloat.ToFloat());
            Assert.Equal(1.4142, ((BigNumber)2).Sqrt().ToDouble());
        }
        finally
        {
            // Restored even after a failed assertion, so later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
