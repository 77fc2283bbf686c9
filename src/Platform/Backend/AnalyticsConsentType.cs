/*
 * Keys of AnalyticsSink's consent map; a type never set has no entry there.
 */
namespace Platform.Backend;

public enum AnalyticsConsentType { AdStorage, AnalyticsStorage, AdUserData, AdPersonalization }
