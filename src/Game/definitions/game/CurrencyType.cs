/*
 * Splits currencies into hard and soft, which GameDefinitionAsset.FindCurrenciesByType filters by.
 */
namespace Game.Definitions;

public enum CurrencyType
{
    Hard = 0,
    Soft = 1,
}
