namespace Game.Definitions;

/// <summary>A threshold on a player stat.</summary>
public class StatRequireDetail
{
    public int statId = -1;
    public long value = 1;

    public bool Satify(long n) => n >= value;
}
