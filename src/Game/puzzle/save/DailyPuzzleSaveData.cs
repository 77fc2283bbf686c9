using Game.PlayerState;

namespace Game.Puzzle;

/// <summary>
/// The days on which the daily puzzle was solved and the monthly milestone chests already granted.
/// Type and field names are the stored format.
/// </summary>
public class DailyPuzzleSaveData : BaseUserData
{
    /// <summary>Solved days in a month at which a milestone chest is offered.</summary>
    public static readonly IReadOnlyList<int> chains = [3, 7, 25];

    public List<(int year, int month, int day)> YearMonthDayRecivedReward = [];
    public List<(int chain, int month, int year)> rewardRecived = [];

    public static DailyPuzzleSaveData Ins => LocalData.Get<DailyPuzzleSaveData>() ?? throw new InvalidOperationException("The player record is closed");

    /// <summary>Records a solved day. A day already recorded is not recorded again, so replaying it cannot open the month's chests early.</summary>
    public void Add(int year, int month, int day)
    {
        if (CheckContain(year, month, day)) return;
        YearMonthDayRecivedReward.Add((year, month, day));
        Save();
    }

    public bool CheckContain(int year, int month, int day) => YearMonthDayRecivedReward.Contains((year, month, day));

    /// <summary>Recorded days of that month; a day held twice (older records) counts twice.</summary>
    public int GetDayCompleteInMonth(int mouth, int year)
        => YearMonthDayRecivedReward.Count(d => d.year == year && d.month == mouth);

    public void AddRecived(int chain, int month, int year)
    {
        rewardRecived.Add((chain, month, year));
        Save();
    }

    /// <summary>True for a chain that offers no chest; else whether its chest of that month was granted.</summary>
    public bool CheckComplete(int chain, int month, int year)
        => !chains.Contains(chain) || rewardRecived.Contains((chain, month, year));
}
