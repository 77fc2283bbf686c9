using Platform.Backend;

namespace Game.Services;

/// <summary>Where the game's analytics events go: the backend's analytics sink, or a test's recorder.</summary>
public interface IAnalyticsLog
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
