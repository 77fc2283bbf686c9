/*
 * Marks a currency's numeric kind; a new CurrencyDefinition starts as Number.
 */
namespace Game.Definitions;

public enum NumericType
{
    Number = 0,
    BigNumber = 1,
}
