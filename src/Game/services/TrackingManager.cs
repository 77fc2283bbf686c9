using Platform.Backend;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The game's analytics reports. Until the start-up connects a log (<see cref="Analytics"/>), reports
/// go nowhere, so headless runs without a backend need no set-up.
/// </summary>
public static class TrackingManager
{
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string LevelModeBasic = "basic";
    public const string LevelModePuzzle = "puzzle";
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";
    public const string TutorialBeginEvent = "tutorial_begin";
    public const string TutorialCompleteEvent = "tutorial_complete";
    public const string TutorialSkipEvent = "tutorial_skip";
    public const string TutorialStepEvent = "tutorial_step";
    public const string EnterViewEvent = "enter_view";

    private sealed class Nowhere : IAnalyticsLog
    {
        public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
    }

    private static readonly IAnalyticsLog none = new Nowhere();
    private static readonly RunLocal<IAnalyticsLog> analytics = new(() => none);

    /// <summary>Where this run's reports go; setting null disconnects them again.</summary>
    public static IAnalyticsLog Analytics
    {
        get => analytics.Value;
        set => analytics.Value = value ?? none;
    }

    /// <summary>Connects the reports to the platform's analytics sink (none disconnects them).</summary>
    public static AnalyticsSink? sink
    {
        set => Analytics = value is null ? none : new AnalyticsSinkLog(value);
    }

    public static void OnSpendCurrency(long value, string currency, string itemName)
        => Analytics.LogEvent(SpendVirtualCurrency,
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("virtual_currency_name", currency),
            new AnalyticsParameter("item_name", itemName));

    public static void OnEarnCurrency(long value, string currency, string source)
        => Analytics.LogEvent(EarnVirtualCurrency,
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("virtual_currency_name", currency),
            new AnalyticsParameter("source", source));

    public static void OnLevelStart(int level, string levelMode, int attemptNum, int? score)
        => Analytics.LogEvent(LevelStartEvent, LevelParameters(level, levelMode, attemptNum, score));

    public static void OnLevelEnd(int level, string levelMode, int attemptNum, int? score, bool success)
        => Analytics.LogEvent(LevelEndEvent, [.. LevelParameters(level, levelMode, attemptNum, score), new AnalyticsParameter("success", success ? 1 : 0)]);

    public static void OnTutorialBegin(string tutorialId)
        => Analytics.LogEvent(TutorialBeginEvent, new AnalyticsParameter("tutorial_id", tutorialId));

    public static void OnTutorialCompleted(string tutorialId)
        => Analytics.LogEvent(TutorialCompleteEvent, new AnalyticsParameter("tutorial_id", tutorialId));

    public static void OnTutorialSkipped(string tutorialId)
        => Analytics.LogEvent(TutorialSkipEvent, new AnalyticsParameter("tutorial_id", tutorialId));

    /// <summary>A closed step: its number within this run of the tutorial, from 1.</summary>
    public static void OnTutorialStepCompleted(string tutorialId, int step)
        => Analytics.LogEvent(TutorialStepEvent, new AnalyticsParameter("tutorial_id", tutorialId), new AnalyticsParameter("step", step));

    public static void OnEnterView(string view) => Analytics.LogEvent(EnterViewEvent, new AnalyticsParameter("view", view));

    private static AnalyticsParameter[] LevelParameters(int level, string levelMode, int attemptNum, int? score)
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
