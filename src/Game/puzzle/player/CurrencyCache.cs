using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;

namespace Game.Puzzle;

/// <summary>
/// One named currency of the currency group, looked up once and kept until that group is deleted.
/// Each run has its own cache; a cache made for another currency group is looked up again. Without the definition
/// it logs one error per currency group, reads 0 and ignores every change.
/// </summary>
internal sealed class CurrencyCache
{
    private readonly string currencyName;
    private Currency? currency;
    private UserCurrency? owner;
    private UserCurrency? reportedMissingIn;

    public CurrencyCache(string currencyName)
    {
        this.currencyName = currencyName;
    }

    public Currency? Currency
    {
        get
        {
            var group = UserCurrency.Ins;
            if (currency != null && ReferenceEquals(owner, group)) return currency;
            OnUserCurrencyDeleted();
            var found = UserCurrency.Get(currencyName);
            if (found is null)
            {
                if (!ReferenceEquals(reportedMissingIn, group))
                {
                    reportedMissingIn = group;
                    Log.Error($"No currency is named \"{currencyName}\"; it reads 0 and takes no changes");
                }
                return null;
            }
            currency = found;
            owner = group;
            group.OnDelete += OnUserCurrencyDeleted;
            return currency;
        }
    }

    public double Value => Currency?.Value ?? 0;

    public void AddValue(double value, bool save) => Currency?.AddValue(value, save, UnitApplyType.Single);

    public void SetValue(double value) => Currency?.SetValue(value);

    public void Subscribe(IObserver observer, bool first) => Currency?.Subscribe(observer, first);

    public void Unsubscribe(IObserver observer) => Currency?.Unsubscribe(observer);

    /// <summary>Forgets the currency so the next access looks it up in the new currency group.</summary>
    public void OnUserCurrencyDeleted()
    {
        if (owner != null) owner.OnDelete -= OnUserCurrencyDeleted;
        owner = null;
        currency = null;
    }
}
