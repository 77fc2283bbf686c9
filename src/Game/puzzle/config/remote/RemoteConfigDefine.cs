using System.Globalization;
using Game.Services;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// The game's tunable numbers, each read from remote configuration on every call with a built-in
/// default, and the level sequence that maps the player's level index onto a configured level.
/// </summary>
public static class RemoteConfigDefine
{
    public const string kShowRateUs = "level_show_rating";
    public const string kLevelShowInterAd = "level_inter_ad";
    public const string klevel_continue_ad = "level_continue_ad";
    public const string klevel_chest_gold = "level_chest_gold";
    public const string kstar_chest_gold = "star_chest_gold";
    public const string kinit_hint = "init_hint";
    public const string khint_cost = "hint_cost";
    public const string kthrow_out_cost = "throw_out_cost";
    public const string kreffil_life_cost = "reffil_life_cost";
    public const string kshuffle_cost = "shuffle_cost";
    public const string kspace_extra_cost = "space_extra_cost";
    public const string kinit_space_extra = "init_space_extra";
    public const string kstar_chest_threshold = "star_chest_threshold";
    public const string kfortune_path_reward_normal = "fortune_path_reward_normal";
    public const string kShow_all_IAP = "Show_all_IAP";
    public const string kwin_normal_gold = "win_normal_gold";
    public const string kinit_shuffle = "init_shuffle";
    public const string kstar_chest_booster = "star_chest_booster";
    public const string kinit_throw_out = "init_throw_out";
    public const string klevel_seqment = "level_seqment";
    public const string klevel_start_loop = "level_start_loop";

    /// <summary>The built-in level sequence: 1 to 50.</summary>
    public static readonly string levelSeqment = string.Join(' ', Enumerable.Range(1, 50));

    // The loop replays from position 20 and needs entries past it; shorter lists fall back to the built-in one.
    private const int LoopStart = 20;
    private const int LoopMinimum = 21;

    public static int GetShowRateUs() => RemoteConfig.GetInt(kShowRateUs, 5);
    public static int GetLevelShowInterAd() => RemoteConfig.GetInt(kLevelShowInterAd, 5);
    public static int GetLevelContinueAd() => RemoteConfig.GetInt(klevel_continue_ad, 5);
    public static int GetLevelChestGold() => RemoteConfig.GetInt(klevel_chest_gold, 20);
    public static int GetStarChestGold() => RemoteConfig.GetInt(kstar_chest_gold, 10);
    public static int GetInitHint() => RemoteConfig.GetInt(kinit_hint, 2);
    public static int GetHintCost() => RemoteConfig.GetInt(khint_cost, 80);
    public static int GetThrowOutCost() => RemoteConfig.GetInt(kthrow_out_cost, 100);
    public static int GetRefillLifeCost() => RemoteConfig.GetInt(kreffil_life_cost, 400);
    public static int GetShuffleCost() => RemoteConfig.GetInt(kshuffle_cost, 30);
    public static int GetSpaceExtraCost() => RemoteConfig.GetInt(kspace_extra_cost, 80);
    public static int GetInitSpaceExtra() => RemoteConfig.GetInt(kinit_space_extra, 2);
    public static int GetStarChestThreshold() => RemoteConfig.GetInt(kstar_chest_threshold, 2000);
    public static int GetFortunePathRewardNormal() => RemoteConfig.GetInt(kfortune_path_reward_normal, 30);
    public static bool GetShowAllIAP() => RemoteConfig.GetBool(kShow_all_IAP, false);
    public static int GetWinNormalGold() => RemoteConfig.GetInt(kwin_normal_gold, 10);
    public static int GetInitShuffle() => RemoteConfig.GetInt(kinit_shuffle, 2);
    public static int GetStarChestBooster() => RemoteConfig.GetInt(kstar_chest_booster, 1);
    public static int GetInitThrowOut() => RemoteConfig.GetInt(kinit_throw_out, 2);
    public static int GetLevelStartLoop() => RemoteConfig.GetInt(klevel_start_loop, 20);

    /// <summary>The level number to load for a level index (from 1), against the current configuration. Never throws.</summary>
    public static int GetLevel(int index) => GetLevel(index, GameConfig.Ins);

    /// <summary>
    /// The sequence text must be positive whole numbers separated by single blanks; anything else
    /// gives the built-in sequence with a warning. An index below 1 counts as 1. Past the end of a
    /// list longer than 21 entries the loop replays from position 20; a shorter list leaves later
    /// indexes to the built-in sequence. An entry the asset lacks becomes the largest configured
    /// normal level not above it, else the highest.
    /// </summary>
    public static int GetLevel(int index, GameConfig? config)
    {
        GetLevelStartLoop(); // read as the key's contract asks; the loop position is fixed
        var text = RemoteConfig.GetString(klevel_seqment, levelSeqment);
        var builtIn = Parse(levelSeqment)!;
        var sequence = builtIn;
        if (text.Length > 0 && !ReferenceEquals(text, levelSeqment))
        {
            sequence = Parse(text) ?? builtIn;
            if (ReferenceEquals(sequence, builtIn))
                Log.Warning($"Remote \"{klevel_seqment}\" is not blank-separated level numbers; the built-in sequence is used.");
        }
        var i = Math.Max(index, 1) - 1;
        int entry;
        if (i < sequence.Count) entry = sequence[i];
        else if (sequence.Count > LoopMinimum) entry = Loop(sequence, i);
        else entry = i < builtIn.Count ? builtIn[i] : Loop(builtIn, i);
        return Configured(entry, config);
    }

    private static int Loop(List<int> sequence, int i) => sequence[(i - sequence.Count) % (sequence.Count - LoopMinimum) + LoopStart];

    private static int Configured(int entry, GameConfig? config)
    {
        if (config is null || config.GetLevel(entry) is not null) return entry;
        var normal = config.levelCofig.Select(l => l.level).Where(l => l >= 1).ToList();
        if (normal.Count == 0) return entry;
        var below = normal.Where(l => l <= entry).ToList();
        return below.Count > 0 ? below.Max() : normal.Max();
    }

    private static List<int>? Parse(string text)
    {
        var pieces = text.Split(' ');
        var list = new List<int>(pieces.Length);
        foreach (var piece in pieces)
        {
            if (piece.Length == 0 || !piece.All(char.IsAsciiDigit)) return null;
            if (!int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1) return null;
            list.Add(value);
        }
        return list;
    }
}
