using System.Text.Json.Serialization;

namespace Game.Definitions;

/// <summary>A price: a currency and a signed 64-bit amount.</summary>
public class PriceConfig
{
    public int currencyId = -1;
    public long value = 10;

    [JsonIgnore] private CurrencyDefinition? _currency;

    /// <summary>The paid currency, cached once found.</summary>
    public CurrencyDefinition? Currency => _currency ??= GameDefinitionAsset.Ins?.FindCurrency(currencyId);

    /// <summary>The currency's name; the id in decimal for a currency that does not exist.</summary>
    public string CurrencyName => Currency?.name ?? currencyId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A new price of value × factor: the product is taken in single precision, as authored
    /// prices are, then rounded half to even.
    /// </summary>
    public static PriceConfig operator *(PriceConfig price, float factor)
    {
        var product = (float)price.value * factor;
        return new PriceConfig { currencyId = price.currencyId, value = (long)Math.Round((double)product, MidpointRounding.ToEven) };
    }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", CurrencyName, value);
}
