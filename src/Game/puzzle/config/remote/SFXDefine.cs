/*
 * Gives sound names as compile-time strings, so a mistyped constant fails to build where a
 * mistyped literal would not. The values follow no single style, for example "openchest",
 * "chestFlying" and "Countdown", so copy them exactly.
 */
namespace Game.Puzzle;

/// <summary>Sound effect names.</summary>
public static class SFXDefine
{
    public const string kIce = "ice";
    public const string kLose = "lose";
    public const string kMatch3 = "match3";
    public const string kOpenChest = "openchest";
    public const string kResourceReward = "resource_reward";
    public const string kTapOj = "tap_object";
    public const string kWin = "win";
    public const string kButton = "button";
    public const string kStarReward = "star_reward";
    public const string kChestFlying = "chestFlying";
    public const string kSparkleSound = "sparkleSound";
    public const string kReturnToStack = "returnToStack";
    public const string kFan = "fan";
    public const string kHint = "hint";
    public const string kCountDown = "Countdown";
    public const string kMagicAppear = "MagicAppear";
    /// <summary>
    /// The value says "pig", not "piggy", so it cannot be derived from the constant's name.
    /// </summary>
    public const string kPiggyGoldIn = "pig_bank_gold_in";
    public const string kCoinReward = "coinReward";
    public const string kRewardPopup = "rewardPopup";
}
