/*
 * Selects the ad format that callers subscribe to, query or show.
 */
namespace Game.Ads;

/// <summary>The ad formats.</summary>
public enum AdsType
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARDED = 2,
    NATIVE = 3,
    RWD_INTER = 4,
    APP_OPEN = 5,
}
