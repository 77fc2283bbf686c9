using Game.Definitions;

namespace Game.Puzzle;

/// <summary>One entry of a board's random pool: <c>id</c> is the character kind, <see cref="amount"/> how many.</summary>
public class AmountData : BaseData
{
    public int amount;

    public AmountData() { }

    public AmountData(int id, int amount)
    {
        this.id = id;
        this.amount = amount;
    }
}
