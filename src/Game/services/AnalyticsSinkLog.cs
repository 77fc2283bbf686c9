using Platform.Backend;

namespace Game.Services;

/// <summary>Analytics into the platform backend's sink.</summary>
public sealed class AnalyticsSinkLog(AnalyticsSink sink) : IAnalyticsLog
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters) => sink.LogEvent(name, parameters);
}
