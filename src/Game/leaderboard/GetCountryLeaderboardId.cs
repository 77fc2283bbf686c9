using System.Globalization;
using Game.Puzzle;
using Platform.Engine;

namespace Game.Leaderboard;

/// <summary>
/// Finds the player's country board when created. Until the leaderboard service is connected the
/// country is the machine's region, and a board already stored is kept.
/// </summary>
public sealed class GetCountryLeaderboardId : Component
{
    public const string BoardPrefix = "C:";

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!string.IsNullOrEmpty(UserProperty.CountryLeaderboardId)) return;
        UserProperty.CountryLeaderboardId = BoardPrefix + MachineCountry();
    }

    /// <summary>The two-letter region of the machine; "US" where it has none.</summary>
    public static string MachineCountry()
    {
        try
        {
            var code = RegionInfo.CurrentRegion.TwoLetterISORegionName;
            return code.Length == 2 && code != "IV" ? code : "US";
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }
}
