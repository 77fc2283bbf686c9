namespace Game.Screens;

/// <summary>Which feature a home button stands for.</summary>
public enum FeatureUnlock
{
    None = 0,
    DailyPuzzle = 1,
    LuckyBox = 2,
    FreeAdsReward = 3,
    CarRace = 4,
    Piggy = 5,
}
