using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>The player's hearts (lives): one is taken when a failed or abandoned level is left. Reads 0 and ignores changes while no currency is named "Heart".</summary>
public static class Heart
{
    private static readonly RunLocal<CurrencyCache> currency = new(() => new CurrencyCache("Heart"));

    private static CurrencyCache _currency => currency.Value;

    public static Currency? Currency => _currency.Currency;

    public static double Value => _currency.Value;

    /// <summary>Adds a signed amount (negative spends), clamped by the currency; <paramref name="save"/> writes the group at once.</summary>
    public static void AddValue(double value, bool save) => _currency.AddValue(value, save);

    /// <summary>Sets the balance (clamped) without spend or gain events.</summary>
    public static void SetValue(double value) => _currency.SetValue(value);

    public static void Subscribe(IObserver observer, bool first) => _currency.Subscribe(observer, first);

    public static void Unsubscribe(IObserver observer) => _currency.Unsubscribe(observer);

    public static void OnUserCurrencyDeleted() => _currency.OnUserCurrencyDeleted();
}
