namespace Game.Screens;

/// <summary>
/// The player-record features of the game's own screens, at fixed ids after the definitions'
/// presets (201–204), so a player's saved features keep matching from run to run.
/// </summary>
public static class GameFeatures
{
    public const int kDailyPuzzleId = 205;
    public const int kLuckyBoxId = 206;
    public const int kFreeAdsRewardId = 207;
    public const int kCarRaceId = 208;
    public const int kPiggyId = 209;

    /// <summary>The feature id a home button of that kind is gated by; -1 for none.</summary>
    public static int IdOf(FeatureUnlock feature) => feature switch
    {
        FeatureUnlock.DailyPuzzle => kDailyPuzzleId,
        FeatureUnlock.LuckyBox => kLuckyBoxId,
        FeatureUnlock.FreeAdsReward => kFreeAdsRewardId,
        FeatureUnlock.CarRace => kCarRaceId,
        FeatureUnlock.Piggy => kPiggyId,
        _ => -1,
    };
}
