namespace Game.Puzzle;

/// <summary>Day names of the weekly shop (their spellings are the stored keys).</summary>
public static class WeekShopDefine
{
    public const string kMonday = "monday";
    public const string kTuesday = "tuesday";
    public const string kWednesday = "wednesday";
    public const string kThursday = "thurday";
    public const string kFriday = "friday";
    public const string kSaturday = "saturday";
    public const string kSunday = "sunday";
    public const string kShowAllIAP = "all";
}
