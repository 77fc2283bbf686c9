/*
 * One logged event as AnalyticsSink keeps it in memory, stamped from the backend clock.
 */
namespace Platform.Backend;

public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime AtUtc);
