using System.Globalization;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// A countdown that reads "1d 1h" with the day format, else "25h 00m" from an hour up and "59m 59s" below it.
/// Without the day format the days' hours are kept in the hour count, so a long wait never reads short.
/// </summary>
public class UICountDownTimeExt : UICountDownTime
{
    public bool setDayFormat;

    public override string ToTimeFormat(float value) => HourFormat(value);

    public string HourFormat(double seconds)
    {
        var span = CountdownText.Span(seconds);
        if (setDayFormat) return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", span.Days, span.Hours);
        return CountdownText.HoursOrMinutes(span);
    }
}

/// <summary>A countdown that reads "25h 0m" from a day up, else "1h 00m" from an hour up and "59m 59s" below it.</summary>
public class UICustomCountDownTime : UICountDownTime
{
    public override string ToTimeFormat(float value) => HourFormat(value);

    public string HourFormat(double seconds)
    {
        var span = CountdownText.Span(seconds);
        if (span.Days >= 1) return string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (long)span.TotalHours, span.Minutes);
        return CountdownText.HoursOrMinutes(span);
    }
}

/// <summary>The short countdown texts both home countdowns share.</summary>
internal static class CountdownText
{
    /// <summary>Whole seconds, halves to the even neighbour as the base countdown rounds; never below zero.</summary>
    public static TimeSpan Span(double seconds)
        => TimeSpan.FromSeconds(Math.Max(0d, Math.Round(seconds, MidpointRounding.ToEven)));

    /// <summary>
    /// "{h}h {mm}m" from a full hour up, with every hour counted, else "{mm}m {ss}s". A full hour reads "1h 00m":
    /// splitting 3600 s into minutes and seconds alone would show "00m 00s", as if the wait were over.
    /// </summary>
    public static string HoursOrMinutes(TimeSpan span)
        => span.TotalSeconds >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:N0}h {1:D2}m", (long)span.TotalHours, span.Minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", span.Minutes, span.Seconds);
}
