namespace Game.Services;

/// <summary>What happened to an ad.</summary>
public enum AdsAction
{
    None = 0,
    Loaded = 1,
    LoadFailed = 2,
    Show = 3,
    RewardReceived = 4,
    Click = 5,
    Canceled = 6,
    NoFill = 7,
}
