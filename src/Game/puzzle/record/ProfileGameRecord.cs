/*
 * Reads and writes the player's numbers straight through to the profile and the currency group,
 * keeping no copy, so each read reflects the current state. Stats go through Get and Set by id,
 * boosters through UserProperty, and coins and hearts are looked up by name on every access.
 */
using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>The record on the player's profile stats (by their fixed ids) and the named currencies.</summary>
public sealed class ProfileGameRecord : GameRecord
{
    /// <summary>
    /// These ids equal the ones in UserProperty, so both classes address the same stats; change
    /// them together or the two will read different values.
    /// </summary>
    public const int kLevel = 1203911208;
    public const int kReturn = 895513879;
    public const int kStar = 424416270;
    public const int kCurGemsLevel = 1368533053;
    public const int kcurLeaderboardLevel = 1488277810;
    public const int kLevelIinterAd = 620624437;

    public override int Level { get => Get(kLevel); set => Set(kLevel, value); }
    public override int Star { get => Get(kStar); set => Set(kStar, value); }
    public override int Return { get => Get(kReturn); set => Set(kReturn, value); }
    public override int LevelIinterAd => Get(kLevelIinterAd);
    public override int Magnet { get => UserProperty.Magnet.AsInt; set => UserProperty.Magnet = value; }
    public override int Shuffle { get => UserProperty.Shuffle.AsInt; set => UserProperty.Shuffle = value; }
    public override int ExtraSpace { get => UserProperty.ExtraSpace.AsInt; set => UserProperty.ExtraSpace = value; }
    public override int CurGemsLevel { get => Get(kCurGemsLevel); set => Set(kCurGemsLevel, value); }
    public override int curLeaderboardLevel { get => Get(kcurLeaderboardLevel); set => Set(kcurLeaderboardLevel, value); }
    /// <summary>
    /// A missing currency reads 0, and the add methods below then drop the change silently.
    /// </summary>
    public override double Coin => UserCurrency.Get("Coin")?.Value ?? 0;
    public override double Heart => UserCurrency.Get("Heart")?.Value ?? 0;

    public override void AddCoin(double value, bool save) => UserCurrency.Get("Coin")?.AddValue(value, save);

    public override void AddHeart(double value, bool save) => UserCurrency.Get("Heart")?.AddValue(value, save);

    private static int Get(int id) => UserData.Stat(id).AsInt;

    /// <summary>
    /// Only changes the stat in the profile group; unlike the currency adds, it takes no save flag.
    /// </summary>
    private static void Set(int id, int value) => UserData.SetStat(id, value);
}
