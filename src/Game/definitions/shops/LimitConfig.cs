namespace Game.Definitions;

/// <summary>How many packages a refresh offers (ByAmount: <see cref="value"/>).</summary>
public class LimitConfig
{
    public LimitType type = LimitType.Unlimit;
    public int value = -1;
}
