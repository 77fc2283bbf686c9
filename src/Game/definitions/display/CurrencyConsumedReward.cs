/*
 * Presents a granted currency amount, named after the currency entry, with an icon from that entry
 * or from the caller.
 */
using System.Globalization;

namespace Game.Definitions;

public class CurrencyConsumedReward : ConsumedReward
{
    public ICurrencyEntry Currency { get; }

    /// <summary>
    /// Delegates to the constructor below, so Currency and Type are set the same way on both paths.
    /// </summary>
    public CurrencyConsumedReward(ICurrencyEntry currency, int fund) : this(currency.Icon, currency, fund) { }

    /// <summary>Shows the given icon (the reward row's) in place of the currency's.</summary>
    public CurrencyConsumedReward(SpriteRef? icon, ICurrencyEntry currency, int fund) : base(currency.Name, icon, fund)
    {
        Currency = currency;
        Type = RewardType.Currency;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Currency: {0}\t{1}", Currency.Name, Amount);
}
