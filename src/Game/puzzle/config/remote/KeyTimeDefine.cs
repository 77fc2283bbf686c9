/*
 * Gives each timed feature its own number, 10 to 15 without repeats, so no two share a deadline.
 */
namespace Game.Puzzle;

/// <summary>Deadline ids of timed features.</summary>
public static class KeyTimeDefine
{
    public const int kCoinAdsReward = 10;
    public const int kHealthProtect = 11;
    public const int kFortunePath = 12;
    public const int kLeaderboard = 13;
    public const int kShowSpecialOffer = 14;
    public const int kLuckyBox = 15;
}
