namespace Game.Definitions;

/// <summary>A conversion rule: <see cref="srcValue"/> units of the source buy <see cref="destValue"/> of the destination.</summary>
public class CurrencyExchange
{
    public int srcCurrency;
    public int destCurrency;
    public int srcValue = 1;
    public int destValue = 1;
}
