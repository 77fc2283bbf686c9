using Game.Foundation;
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
    public const string BootStepEvent = "boot_step";
    public const string BootCompletedEvent = "boot_completed";
    public const string AuthRequiredEvent = "auth_required";
    public const string AuthFailedEvent = "auth_failed";
    public const string AuthSuccessEvent = "auth_success";
    public const string ButtonClickEvent = "btn_click";
    public const string EnterViewEvent = "enter_view";
    public const string DayPlayEvent = "day_play";
    /// <summary>The preference counting the days played.</summary>
    public const string PlayedDayKey = "tarvoscore_played_day";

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
        set
        {
            Analytics = value is null ? none : new AnalyticsSinkLog(value);
            UserIdSink = value is null ? null : value.SetUserId;
        }
    }

    /// <summary>Starts the analytics vendors. The only vendor is the backend's analytics, connected by the start-up, so there is nothing more to start.</summary>
    public static void Init() { }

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

    public static void OnBootStep(int step) => Analytics.LogEvent(BootStepEvent, new AnalyticsParameter("step", step));

    public static void OnBootCompleted() => Analytics.LogEvent(BootCompletedEvent);

    public static void OnAuthRequired() => Analytics.LogEvent(AuthRequiredEvent);

    public static void OnAuthFailed() => Analytics.LogEvent(AuthFailedEvent);

    public static void OnAuthSuccess() => Analytics.LogEvent(AuthSuccessEvent);

    /// <summary>Hands the player id to the analytics backend, which tags later events with it.</summary>
    public static void OnUserLogin(string authId) => UserIdSink?.Invoke(authId);

    /// <summary>Where <see cref="OnUserLogin"/> passes the player id; the start-up connects the backend's analytics.</summary>
    public static Action<string>? UserIdSink { get => userIdSink.Value; set => userIdSink.Value = value; }

    private static readonly RunLocal<Action<string>?> userIdSink = new(() => null);

    public static void OnButtonClick(string category, string name)
        => Analytics.LogEvent(ButtonClickEvent, new AnalyticsParameter("category", category), new AnalyticsParameter("name", name));

    public static void OnEnterView(string view) => Analytics.LogEvent(EnterViewEvent, new AnalyticsParameter("view", view));

    /// <summary>Counts one more day played; "day_play" goes out with the new count while the old one is 1 to 29.</summary>
    public static void OnFirstLoginDay()
    {
        var old = PlayerPrefs.GetInt(PlayedDayKey, 0);
        PlayerPrefs.SetInt(PlayedDayKey, old + 1);
        if (old is >= 1 and <= 29) Analytics.LogEvent(DayPlayEvent, new AnalyticsParameter("day", old + 1));
    }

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
