using Game.Ads;

namespace Game.Services;

/// <summary>An ad event: its format, what happened, the network and the placement, which also lead its parameters.</summary>
public sealed class TrackingAdsEvent : TrackingEvent
{
    private TrackingAdsEvent(string name, AdsType adsType, AdsAction action, string adsNetwork, string placement, OrderedDictionary<string, object> contents)
        : base(name, EventType.Ads, null, contents)
    {
        AdsType = adsType;
        Action = action;
        AdsNetwork = adsNetwork;
        Placement = placement;
    }

    public AdsType AdsType { get; }
    public AdsAction Action { get; }
    public string AdsNetwork { get; }
    public string Placement { get; }

    /// <summary>"ad_network" and "placement" first; then the pairs, a repeated key replacing the value.</summary>
    public static TrackingAdsEvent CreateAds(string name, AdsType adsType, AdsAction action, string adsNetwork, string placement, params object?[]? pairs)
    {
        var contents = NewContents();
        // A network or placement the caller does not know is still an ad event; it goes without that parameter.
        if (adsNetwork != null) contents[TrackingConstants.AdNetwork] = adsNetwork;
        if (placement != null) contents[TrackingConstants.Placement] = placement;
        if (pairs is { Length: > 0 })
            foreach (var (key, value) in TrackingHelper.ParseParameters(pairs)) contents[key] = value;
        return new TrackingAdsEvent(name, adsType, action, adsNetwork ?? "", placement ?? "", contents);
    }
}
