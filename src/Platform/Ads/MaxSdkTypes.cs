namespace Platform.Ads;

/// <summary>Where an AppLovin banner sits; the test ads draw banners at the bottom of the window.</summary>
public enum MaxBannerPosition
{
    BottomCenter,
}

/// <summary>What the SDK tells about the ad an event concerns: the mediated network, the unit, the format ("BANNER", "INTER", "REWARDED", "APPOPEN") and the impression's revenue in USD.</summary>
public sealed record MaxAdInfo(string networkName, string adUnitIdentifier, string adFormat, double revenue);

public sealed record MaxErrorInfo(int code, string message);

public sealed record MaxReward(string label, int amount);

/// <summary>What the SDK hands its initialised event; the game reads none of it.</summary>
public sealed record MaxSdkConfiguration(string sdkKey, bool isSuccessfullyInitialized);

/// <summary>The events of one AppLovin ad format; each names the ad unit first.</summary>
public class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    internal void RaiseLoaded(MaxAdInfo info) => OnAdLoadedEvent?.Invoke(info.adUnitIdentifier, info);

    internal void RaiseLoadFailed(string adUnit, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(adUnit, error);

    internal void RaiseDisplayed(MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(info.adUnitIdentifier, info);

    internal void RaiseDisplayFailed(MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(info.adUnitIdentifier, error, info);

    internal void RaiseClicked(MaxAdInfo info) => OnAdClickedEvent?.Invoke(info.adUnitIdentifier, info);

    internal void RaiseHidden(MaxAdInfo info) => OnAdHiddenEvent?.Invoke(info.adUnitIdentifier, info);

    internal void RaiseRevenuePaid(MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(info.adUnitIdentifier, info);
}

/// <summary>The banner's events: those of every format, and its full-screen content opening and closing.</summary>
public sealed class MaxBannerEvents : MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    internal void RaiseExpanded(MaxAdInfo info) => OnAdExpandedEvent?.Invoke(info.adUnitIdentifier, info);

    internal void RaiseCollapsed(MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(info.adUnitIdentifier, info);
}

/// <summary>The rewarded ad's events: those of every format, and its reward.</summary>
public sealed class MaxRewardedEvents : MaxAdEvents
{
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    internal void RaiseReceivedReward(MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(info.adUnitIdentifier, reward, info);
}
