namespace Game.Definitions;

/// <summary>A package group's refresh: whether, how many and how often.</summary>
public class RefreshConfig
{
    public bool enabled;
    public LimitConfig limit = new();
    public PeriodConfig period = new();
}
