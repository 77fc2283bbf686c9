namespace Game.Definitions;

/// <summary>The unit of a refresh period.</summary>
public enum PeriodType
{
    Second = 0,
    Day = 1,
    Week = 2,
    Month = 3,
}
