/*
 * Ties an integer value to a currency, which is looked up by id in GameDefinitionAsset.
 */
namespace Game.Definitions;

public class CurrencyDetail : BaseDetail<CurrencyDefinition>
{
    public int value;

    public CurrencyDetail() { }

    public CurrencyDetail(CurrencyDefinition definition) : base(definition) { }

    /// <summary>
    /// Null when Ins is null or no currency has the id.
    /// </summary>
    public override CurrencyDefinition? GetDefinition(int definitionId) => GameDefinitionAsset.Ins?.FindCurrency(definitionId);
}
