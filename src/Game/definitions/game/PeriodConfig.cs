namespace Game.Definitions;

/// <summary>A refresh period of a definition: <see cref="duration"/> units of <see cref="type"/>.</summary>
public class PeriodConfig
{
    public PeriodType type;
    public int duration;
}
