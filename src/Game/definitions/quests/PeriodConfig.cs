namespace Game.Definitions;

/// <summary>A period of <see cref="duration"/> units of <see cref="type"/>.</summary>
public class PeriodConfig
{
    public PeriodType type = PeriodType.Day;
    public int duration = 1;
}
