using Platform.Backend;

namespace Game.Services;

/// <summary>Level starts and ends, reported to the platform's analytics sink (none until one is given).</summary>
public static class TrackingManager
{
    public const string LevelModeBasic = "basic";
    public const string LevelModePuzzle = "puzzle";
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";

    public static AnalyticsSink? sink { get; set; }

    public static void OnLevelStart(int level, string levelMode, int attemptNum, int? score)
    {
        sink?.LogEvent(LevelStartEvent, Parameters(level, levelMode, attemptNum, score));
    }

    public static void OnLevelEnd(int level, string levelMode, int attemptNum, int? score, bool success)
    {
        sink?.LogEvent(LevelEndEvent, [.. Parameters(level, levelMode, attemptNum, score), new AnalyticsParameter("success", success ? 1 : 0)]);
    }

    private static AnalyticsParameter[] Parameters(int level, string levelMode, int attemptNum, int? score)
    {
        var list = new List<AnalyticsParameter>
        {
            new("level", level),
            new("level_mode", levelMode),
            new("attempt_num", attemptNum),
        };
        if (score is { } s) list.Add(new AnalyticsParameter("score", s));
        return [.. list];
    }
}
