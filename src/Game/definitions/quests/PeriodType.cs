/*
 * Names the unit counted by PeriodConfig.duration; a new PeriodConfig is one Day.
 */
namespace Game.Definitions;

public enum PeriodType
{
    Second = 0,
    Day = 1,
    Week = 2,
    Month = 3,
}
