namespace Game.Ads;

/// <summary>The placement name a rewarded-ad button passes to the rewarded show; text in and out.</summary>
public readonly struct RewardsAdsPlacementName(string name)
{
    // The names the game's rewarded buttons show under; the ad settings map them to network placements.
    public const string Continue = "continue";
    public const string DoubleReward = "double_reward";
    public const string FreeBooster = "free_booster";
    public const string DailyPuzzle = "daily_puzzle";

    public readonly string name = name ?? "";

    public static implicit operator string(RewardsAdsPlacementName placement) => placement.name ?? "";

    public static implicit operator RewardsAdsPlacementName(string name) => new(name);

    public override string ToString() => name ?? "";
}
