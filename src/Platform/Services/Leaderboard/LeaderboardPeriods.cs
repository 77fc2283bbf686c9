using System.Globalization;

namespace Platform.Services;

/// <summary>
/// How the server cuts time, all in UTC: a weekly board runs from Monday 00:00 (the ISO week), a
/// monthly one for the calendar month, the all-time one for ever. "Last" is the period before the
/// running one; the all-time board has none.
/// </summary>
internal static class LeaderboardPeriods
{
    public const int Monthly = 1;
    public const int Weekly = 2;
    public const int AllTime = 3;
    public const int Current = 0;
    public const int Last = 1;

    public const string AllTimeKey = "A";

    /// <summary>The running periods a report goes into.</summary>
    public static string[] Running(DateTime utcNow) => [Key(Weekly, Current, utcNow)!, Key(Monthly, Current, utcNow)!, AllTimeKey];

    /// <summary>The period's key ("W2026-01-05", "M2026-01", "A"); none for the all-time board's last period.</summary>
    public static string? Key(int timeSpan, int timeForm, DateTime utcNow)
    {
        var back = timeForm == Last;
        switch (timeSpan)
        {
            case Weekly:
                var day = utcNow.Date;
                var monday = day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
                if (back) monday = monday.AddDays(-7);
                return "W" + monday.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            case Monthly:
                var month = new DateTime(utcNow.Year, utcNow.Month, 1, 0, 0, 0, DateTimeKind.Utc);
                if (back) month = month.AddMonths(-1);
                return "M" + month.ToString("yyyy-MM", CultureInfo.InvariantCulture);
            case AllTime:
                return back ? null : AllTimeKey;
            default:
                throw new ArgumentOutOfRangeException(nameof(timeSpan), timeSpan, "a time span is 1, 2 or 3");
        }
    }
}
