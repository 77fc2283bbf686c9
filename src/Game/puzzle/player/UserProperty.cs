using Game.Definitions;
using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>
/// The game's player numbers in the profile group, by the fixed ids of the player-property schema.
/// Writes go through the profile group (notify under the id as text, mark dirty); nothing here saves
/// except <see cref="Save"/>. A stat the profile does not hold reads int 0 and ignores writes.
/// </summary>
public static class UserProperty
{
    public const int kVip = 153247474;
    public const int kLevel = 1203911208;
    public const int kMagnet = 1058008998;
    public const int kExtraSpace = 462234785;
    public const int kReturn = 895513879;
    public const int kShuffle = 1759067301;
    public const int kPoint = 601449084;
    public const int kStar = 424416270;
    public const int kIsRating = 485547414;
    public const int kIsFirstChangeName = 978592420;
    public const int kCurGemsLevel = 1368533053;
    public const int kcurLeaderboardLevel = 1488277810;
    public const int kLevelIinterAd = 620624437;
    public const int kRatingDone = 2006565635;
    public const int kUserId = 1212691753;
    public const int kName = 1321807386;
    public const int kLanguage = 596433625;
    public const int kPlayerAvatarId = 1860545888;
    public const int kCountryLeaderboardId = 451764757;

    public static StatValue Vip { get => UserData.Stat(kVip); set => UserData.SetStat(kVip, value); }

    /// <summary>The level index, 1 for the first level; mapped to a level number by the level sequence.</summary>
    public static StatValue Level { get => UserData.Stat(kLevel); set => UserData.SetStat(kLevel, value); }

    public static StatValue Magnet { get => UserData.Stat(kMagnet); set => UserData.SetStat(kMagnet, value); }

    public static StatValue ExtraSpace { get => UserData.Stat(kExtraSpace); set => UserData.SetStat(kExtraSpace, value); }

    public static StatValue Return { get => UserData.Stat(kReturn); set => UserData.SetStat(kReturn, value); }

    public static StatValue Shuffle { get => UserData.Stat(kShuffle); set => UserData.SetStat(kShuffle, value); }

    /// <summary>Build points; one is spent per character placed on the build map.</summary>
    public static StatValue Point { get => UserData.Stat(kPoint); set => UserData.SetStat(kPoint, value); }

    public static StatValue Star { get => UserData.Stat(kStar); set => UserData.SetStat(kStar, value); }

    public static StatValue IsRating { get => UserData.Stat(kIsRating); set => UserData.SetStat(kIsRating, value); }

    public static StatValue IsFirstChangeName { get => UserData.Stat(kIsFirstChangeName); set => UserData.SetStat(kIsFirstChangeName, value); }

    public static StatValue CurGemsLevel { get => UserData.Stat(kCurGemsLevel); set => UserData.SetStat(kCurGemsLevel, value); }

    public static StatValue curLeaderboardLevel { get => UserData.Stat(kcurLeaderboardLevel); set => UserData.SetStat(kcurLeaderboardLevel, value); }

    public static StatValue LevelIinterAd { get => UserData.Stat(kLevelIinterAd); set => UserData.SetStat(kLevelIinterAd, value); }

    public static StatValue RatingDone { get => UserData.Stat(kRatingDone); set => UserData.SetStat(kRatingDone, value); }

    public static string? PlayerAvatarId { get => Text(kPlayerAvatarId); set => UserData.SetAttr(kPlayerAvatarId, value); }

    public static string? CountryLeaderboardId { get => Text(kCountryLeaderboardId); set => UserData.SetAttr(kCountryLeaderboardId, value); }

    public static string? UserId { get => UserData.UserId; set => UserData.UserId = value; }

    public static string? Name { get => UserData.UserName; set => UserData.UserName = value; }

    public static string? Language { get => UserData.Language; set => UserData.Language = value; }

    public static bool MusicOn { get => UserData.MusicOn; set => UserData.MusicOn = value; }

    public static bool SfxOn { get => UserData.SfxOn; set => UserData.SfxOn = value; }

    public static bool HapticOn { get => UserData.HapticOn; set => UserData.HapticOn = value; }

    public static bool Linked { get => UserData.Linked; set => UserData.Linked = value; }

    public static int OfflineDay => UserData.OfflineDay;

    public static bool FirstLoginDay => UserData.FirstLoginDay;

    /// <summary>Writes the profile group now.</summary>
    public static void Save() => UserData.Ins.Save();

    // An attribute the profile lacks, or one that holds no text, reads as no text.
    private static string? Text(int attrId) => UserData.Attr(attrId) is { type: AttributeType.String } value ? value.text : null;
}
