using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>The dates on which the daily gift was claimed. Type and field names are the stored format.</summary>
public class DailyClaimSaveData : BaseUserData
{
    public List<DateTime> dailyClaimDates = [];

    public event Action<DateTime> OnClaim = _ => { };

    public static DailyClaimSaveData Ins => LocalData.Get<DailyClaimSaveData>() ?? throw new InvalidOperationException("The player record is closed");

    public void Add(DateTime dailyClaimDate)
    {
        dailyClaimDates.Add(dailyClaimDate);
        OnClaim(dailyClaimDate);
        Save();
    }

    /// <summary>Whether a claim fell on the same calendar day; the time of day is ignored.</summary>
    public bool CheckRecive(DateTime dailyClaimDate)
        => dailyClaimDates.Exists(d => d.Year == dailyClaimDate.Year && d.Month == dailyClaimDate.Month && d.Day == dailyClaimDate.Day);
}
