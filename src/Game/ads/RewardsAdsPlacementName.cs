namespace Game.Ads;

/// <summary>The placement name a rewarded-ad button passes to the rewarded show; text in and out.</summary>
public readonly struct RewardsAdsPlacementName(string name)
{
    public readonly string name = name ?? "";

    public static implicit operator string(RewardsAdsPlacementName placement) => placement.name ?? "";

    public static implicit operator RewardsAdsPlacementName(string name) => new(name);

    public override string ToString() => name ?? "";
}
