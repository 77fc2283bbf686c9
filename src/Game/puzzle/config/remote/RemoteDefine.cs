/*
 * Names remote configuration values as compile-time string constants, with no lookup, default or
 * parsing here. The string is what has to match the remote key, character for character and case
 * included; the constant's name is free to differ from it, as kInitThrow does from
 * "init_throw_out". The compiler copies a const into each assembly that uses it, so after a value
 * changes, those assemblies must be rebuilt to see it.
 */
namespace Game.Puzzle;

/// <summary>Remote key names in the order the game declares them. The level sequence is read under "level_seqment" (see RemoteConfigDefine), not this list's "level_segment".</summary>
public static class RemoteDefine
{
    public const string kInitThrow = "init_throw_out";
    public const string kInitHint = "init_hint";
    public const string kInitFreeze = "init_freeze";
    public const string kInitShuffle = "init_shuffle";
    public const string kLevelShowAds = "level_show_ads";
    public const string kLevelShowBreakAds = "level_show_break_ads";
    /// <summary>
    /// The doubled f is part of the key string; respelling the value would name a different key.
    /// </summary>
    public const string kReffilLifeCost = "reffil_life_cost";
    /// <summary>
    /// The four combo keys carry adjoining ranges in their names, 1 to 5, 6 to 10, 11 to 15 and 16
    /// to 99, without gap or overlap, so changing one bound means changing its neighbour too.
    /// </summary>
    public const string kTimeCombo15 = "time_combo_1_5";
    public const string kTimeCombo610 = "time_combo_6_10";
    public const string kTimeCombo1115 = "time_combo_11_15";
    public const string kTimeCombo1699 = "time_combo_16_99";
    public const string kStarChestThreshold = "star_chest_threshold";
    public const string kStarChestGold = "star_chest_gold";
    public const string kLevelChestGold = "level_chest_gold";
    public const string kStarChestBooster = "star_chest_booster";
    public const string kLevelChestBooster = "level_chest_booster";
    public const string kLevelTime = "level_time";
    public const string kBonusTime = "bonus_time";
    public const string kFreezeDuration = "freeze_duration";
    public const string kLeaderboardReward = "leaderboard_reward";
    public const string kWinNormalGold = "win_normal_gold";
    public const string kWinPuzzleGold = "win_puzzle_gold";
    public const string kWinPuzzle3 = "win_puzzle_3";
    public const string kWinPuzzle10 = "win_puzzle_10";
    public const string kWinPuzzle30 = "win_puzzle_30";
    public const string kThresholdLose = "threshold_lose";
    public const string kThresholdCont = "threshold_cont";
    public const string kLoadingTimeNoads = "loading_time_noads";
    public const string kLoadingTimeAds = "loading_time_ads";
    /// <summary>
    /// Starts with a capital S and ends in capitals, unlike the lower-case keys around it; an
    /// ordinal comparison tells the two forms apart.
    /// </summary>
    public const string kShowAllIAP = "Show_all_IAP";
    public const string kBannerAdsSize = "banner_ads_size";
    public const string kLevelSegment = "level_segment";
    public const string kLevelCompleteTutorial = "level_complete_tutorial";
    public const string kEconomicFlow = "economic_flow";
    public const string kBreakAdsTime = "break_ads_time";
    public const string kDailyPuzzleUnlock = "daily_puzzle_unlock";
    public const string kDailyLoginUnlock = "daily_login_unlock";
    public const string kCarRaceUnlock = "car_race_unlock";
    /// <summary>
    /// Throw-out, hint, shuffle and freeze each have an init, a cost and an amount key, while
    /// magnet has a cost key alone.
    /// </summary>
    public const string kThrowOutCost = "throw_out_cost";
    public const string kHintCost = "hint_cost";
    public const string kShuffleCost = "shuffle_cost";
    public const string kFreezeCost = "freeze_cost";
    public const string kMagnetCost = "magnet_cost";
    public const string kThrowOutAmount = "throw_out_amount";
    public const string kHintAmount = "hint_amount";
    public const string kShuffleAmount = "shuffle_amount";
    public const string kFreezeAmount = "freeze_amount";
    public const string kFortunePathRewardNormal = "fortune_path_reward_normal";
    public const string kFortunePathRewardFirst = "fortune_path_reward_first";
    public const string kFortunePathRewardSecond = "fortune_path_reward_second";
    public const string kFortunePathRewardThird = "fortune_path_reward_third";
    public const string kFortunePathRewardFourth = "fortune_path_reward_fourth";
}
