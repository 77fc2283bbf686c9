namespace Platform.Ads;

/// <summary>The ad formats a test ad unit can serve.</summary>
public enum TestAdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Native,
}
