using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Localization;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A price with its currency's icon, coloured by whether the player can pay it. A price of 0 shows
/// the free term (or "Free") without the icon. It keeps its own copy of the price it was given.
/// </summary>
public class UIPrice : Component
{
    public const string FreeTerm = "TXT_FREE";
    public const string FreeText = "Free";

    public int currencyId = -1;
    public Image? icon;
    public Text? priceText;
    public Color color = new(1f, 1f, 1f, 1f);
    public Color cantPayColor = new(1f, 0f, 0f, 1f);
    public int digit = 6;
    public int precision;

    private LocalizedText? _priceLoc;

    /// <summary>The price on display (a copy), null until set.</summary>
    public PriceConfig? PriceConfig { get; private set; }

    public LocalizedText? PriceLoc => _priceLoc ??= priceText?.GetComponent<LocalizedText>();

    /// <summary>The player's record of the price's currency, or null.</summary>
    public Currency? Currency => PriceConfig == null ? null : UserCurrency.Get(PriceConfig.currencyId);

    public bool UserCanPay => Currency is { } currency && PriceConfig != null && currency.Value >= PriceConfig.value;

    public void SetPrice(PriceConfig price)
    {
        PriceConfig = new PriceConfig { currencyId = price.currencyId, value = price.value };
        currencyId = price.currencyId;
        if (icon != null && Currency is { } currency) icon.sprite = UISprites.KeyOf(currency.Icon);
        UpdateUI();
    }

    public void SetPriceValue(long priceValue)
    {
        PriceConfig ??= new PriceConfig { currencyId = currencyId };
        PriceConfig.value = priceValue;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (PriceConfig == null || Currency == null || priceText == null) return;
        priceText.color = UserCanPay ? color : cantPayColor;
        var free = PriceConfig.value == 0;
        if (PriceLoc != null)
        {
            PriceLoc.enabled = free;
            if (free) PriceLoc.term = FreeTerm;
        }
        if (!free) priceText.text = PriceConfig.value.ToShortString(digit, precision);
        else if (PriceLoc == null) priceText.text = FreeText;
        icon?.gameObject.SetActive(!free);
    }
}
