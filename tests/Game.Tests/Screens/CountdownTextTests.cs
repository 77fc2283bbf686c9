/*
 * Checks the texts that the two home-screen countdowns make from a number of seconds, including
 * where days are split off.
 */
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The two short countdown texts of the home screen.</summary>
public sealed class CountdownTextTests
{
    private const double Hour = 3600, Day = 24 * Hour;

    /// <summary>
    /// 3659.6 s rounds to 3660 and reads 1h 01m, while 3601 s still reads 1h 00m. Negative time
    /// reads as zero.
    /// </summary>
    [Theory]
    [InlineData(3599, false, "59m 59s")]
    [InlineData(3601, false, "1h 00m")]
    [InlineData(Hour, false, "1h 00m")]
    [InlineData(25 * Hour, false, "25h 00m")]
    [InlineData(25 * Hour, true, "1d 1h")]
    [InlineData(Hour + 59.6, false, "1h 01m")]
    [InlineData(-5, false, "00m 00s")]
    [InlineData(1000 * Hour, false, "1,000h 00m")]
    public void The_extended_countdown_keeps_every_hour_unless_it_counts_days(double seconds, bool days, string text)
        => Assert.Equal(text, new UICountDownTimeExt { setDayFormat = days }.HourFormat(seconds));

    /// <summary>
    /// Past a day the minutes lose their leading zero: 25h 0m against 1h 00m.
    /// </summary>
    [Theory]
    [InlineData(25 * Hour, "25h 0m")]
    [InlineData(Day + 5 * 60, "24h 5m")]
    [InlineData(3601, "1h 00m")]
    [InlineData(3599, "59m 59s")]
    public void The_custom_countdown_counts_hours_past_a_day(double seconds, string text)
        => Assert.Equal(text, new UICustomCountDownTime().HourFormat(seconds));
}
