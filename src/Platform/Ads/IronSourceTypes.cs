namespace Platform.Ads;

/// <summary>The ad units an ironSource app asks for at init.</summary>
public static class IronSourceAdUnits
{
    public const string REWARDED_VIDEO = "rewardedvideo";
    public const string INTERSTITIAL = "interstitial";
    public const string BANNER = "banner";
}

public enum IronSourceBannerSize
{
    /// <summary>50 dp high across the window.</summary>
    SMART,
    BANNER,
}

public enum IronSourceBannerPosition
{
    TOP,
    BOTTOM,
}

/// <summary>What an ironSource event says about the ad it concerns.</summary>
public sealed record IronSourceAdInfo(string adUnit, string instanceName, string adNetwork);

public sealed record IronSourceError(int code, string description);

/// <summary>The placement a rewarded video was shown for and what it pays.</summary>
public sealed record IronSourcePlacement(string placementName, string rewardName, int rewardAmount);

/// <summary>One impression; <see cref="revenue"/> is absent when the network does not tell it.</summary>
public sealed record IronSourceImpressionData(string adNetwork, string instanceName, string adUnit, double? revenue);
