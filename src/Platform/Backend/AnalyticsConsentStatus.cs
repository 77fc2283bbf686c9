/*
 * The answer AnalyticsSink stores per consent type, a later one replacing the earlier.
 */
namespace Platform.Backend;

public enum AnalyticsConsentStatus { Granted, Denied }
