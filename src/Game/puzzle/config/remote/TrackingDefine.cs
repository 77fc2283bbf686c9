/*
 * Supplies whole event names and fragments; the underscore in kTime_, kLevel_ and k_Combo marks
 * the side where text joins.
 */
namespace Game.Puzzle;

/// <summary>Analytics event names and name parts.</summary>
public static class TrackingDefine
{
    public const string kUseItem = "use_item";
    public const string kPlayOnCoin = "play_on_coin";
    public const string kGiveUp = "give_up";
    public const string kTime_ = "time_";
    public const string kLevel_ = "level_";
    public const string k_Combo = "_combo";
}
