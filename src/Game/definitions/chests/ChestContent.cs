namespace Game.Definitions;

/// <summary>The bundle a chest grants when opened.</summary>
public class ChestContent
{
    public List<CurrencyReward> currencies = new();
    public List<ItemReward> items = new();

    /// <summary>A new content holding copies of every row, in order.</summary>
    public ChestContent Clone() => new()
    {
        currencies = currencies.ConvertAll(r => (CurrencyReward)r.Clone()),
        items = items.ConvertAll(r => (ItemReward)r.Clone()),
    };
}
