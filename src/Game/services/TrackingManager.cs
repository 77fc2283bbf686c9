using Platform.Backend;

namespace Game.Services;

/// <summary>
/// The game's analytics reports. Until the start-up connects a log (<see cref="Analytics"/>), reports
/// go nowhere, so headless runs without a backend need no set-up.
/// </summary>
public static class TrackingManager
{
    public const string SpendVirtualCurrency = "spend_virtual_currency";
    public const string EarnVirtualCurrency = "earn_virtual_currency";

    private sealed class Nowhere : IAnalyticsLog
    {
        public void LogEvent(string name, params AnalyticsParameter[] parameters) { }
    }

    private static readonly IAnalyticsLog none = new Nowhere();
    private static IAnalyticsLog analytics = none;

    /// <summary>Setting null disconnects the reports again.</summary>
    public static IAnalyticsLog Analytics
    {
        get => analytics;
        set => analytics = value ?? none;
    }

    public static void OnSpendCurrency(long value, string currency, string itemName)
        => analytics.LogEvent(SpendVirtualCurrency,
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("virtual_currency_name", currency),
            new AnalyticsParameter("item_name", itemName));

    public static void OnEarnCurrency(long value, string currency, string source)
        => analytics.LogEvent(EarnVirtualCurrency,
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("virtual_currency_name", currency),
            new AnalyticsParameter("source", source));
}
