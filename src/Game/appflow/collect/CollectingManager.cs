using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;

namespace Game.AppFlow.Collect;

/// <summary>
/// Between the player's gains and their collect animations: each gain of currency, items or chest
/// keys becomes a request queued by kind until a collect handler takes it, gains of one currency
/// merge while they wait, and the handlers of a kind are told when something is waiting. It also
/// holds the switches that say whether handlers may play now. Shows nothing; nothing is saved.
/// </summary>
public class CollectingManager : SingletonMono<CollectingManager>, IObservable
{
    private static readonly string[] ScopeNames = Enum.GetNames<CollectType>();

    public readonly Dictionary<CollectType, List<CollectRequest>> requests = new();
    public readonly List<bool> allowFlags = new();
    public readonly List<int> ignoreCurrencies = new();
    public readonly ObserverProvider<CollectingManager> provider = new();

    private UserCurrency? subscribedCurrencies;
    private UserInventory? subscribedInventory;

    /// <summary>The master switch for collect animations.</summary>
    public bool AllowCollect { get; set; } = true;

    /// <summary>Whether a caller has allowed collect animations while popups wait.</summary>
    public bool AllowPopupCollect => allowFlags.Count > 0 && allowFlags[^1];

    /// <summary>Hears the gains of the player's currencies, items and chest keys; a second call changes nothing.</summary>
    public void Init()
    {
        var currencies = UserCurrency.Ins;
        var inventory = UserInventory.Ins;
        if (ReferenceEquals(currencies, subscribedCurrencies) && ReferenceEquals(inventory, subscribedInventory)) return;
        Unsubscribe();
        currencies.OnCurrencyAdded += OnCurrencyAdded;
        inventory.onItemAdded += OnItemAdded;
        inventory.onChestKeyAdded += OnChestKeyAdded;
        subscribedCurrencies = currencies;
        subscribedInventory = inventory;
    }

    private void Unsubscribe()
    {
        if (subscribedCurrencies != null) subscribedCurrencies.OnCurrencyAdded -= OnCurrencyAdded;
        if (subscribedInventory != null)
        {
            subscribedInventory.onItemAdded -= OnItemAdded;
            subscribedInventory.onChestKeyAdded -= OnChestKeyAdded;
        }
        subscribedCurrencies = null;
        subscribedInventory = null;
    }

    protected override void OnDestroyed()
    {
        Unsubscribe();
        base.OnDestroyed();
    }

    /// <summary>A whole-unit gain of a currency not ignored is queued; a fall, or a gain under one unit (which would show no change), is not.</summary>
    public void OnCurrencyAdded(Currency currency, UnitApplyType applyType)
    {
        if (!Queues(currency)) return;
        AddRequest(new CollectCurrency(currency, (long)currency.Modifier), notify: true);
    }

    /// <summary>Whether the currency's latest change waits here to fly; a counter shows any other change at once.</summary>
    public bool Queues(Currency currency) => !ignoreCurrencies.Contains(currency.Id) && (long)currency.Modifier > 0;

    public void OnItemAdded(Item item, int amount, UnitApplyType applyType)
    {
        var detail = item.Detail;
        AddRequest(new CollectItem(detail?.definitionId ?? -1, amount, detail?.icon, detail?.UIPrefab), notify: true);
    }

    public void OnChestKeyAdded(ChestKey chestKey, int amount, UnitApplyType applyType)
        => AddRequest(new CollectRequest(CollectType.ChestKey, amount, chestKey.ChestDetail?.keyIcon), notify: true);

    public void AddRequest(CollectRequest request, bool notify)
    {
        if (request is CollectCurrency currency)
        {
            AddRequest(currency, notify);
            return;
        }
        ListOf(request.type).Add(request);
        if (notify) Notify(request.type);
    }

    /// <summary>Adds to the waiting request of that currency, else queues it.</summary>
    public void AddRequest(CollectCurrency request, bool notify)
    {
        var list = ListOf(CollectType.Currency);
        if (list.Find(r => r is CollectCurrency c && c.currencyId == request.currencyId) is { } waiting) waiting.amount += request.amount;
        else list.Add(request);
        if (notify) Notify(CollectType.Currency);
    }

    /// <summary>A chest shown as a reward flies as keys; other rewards are not queued here.</summary>
    public void AddRequest(ConsumedReward reward)
    {
        if (reward.Type != RewardType.Chest) return;
        ListOf(CollectType.ChestKey).Add(new CollectRequest(CollectType.ChestKey, reward.Amount, reward.Icon));
    }

    /// <summary>The kind's whole list, or none when none was made; with <paramref name="andRemove"/> the caller owns it.</summary>
    public List<CollectRequest>? Find(CollectType type, bool andRemove)
    {
        if (!requests.TryGetValue(type, out var list)) return null;
        if (andRemove) requests.Remove(type);
        return list;
    }

    public CollectCurrency? FindCurrency(CurrencyId currencyId, bool andRemove)
        => TakeFirst(CollectType.Currency, r => r is CollectCurrency c && c.currencyId == currencyId, andRemove) as CollectCurrency;

    public List<CollectItem>? FindItems(ItemDefinitionId definitionId, bool andRemove)
    {
        if (!requests.TryGetValue(CollectType.Item, out var list)) return null;
        var found = new List<CollectItem>();
        foreach (var request in list)
            if (request is CollectItem item && item.definitionId == definitionId) found.Add(item);
        if (andRemove) list.RemoveAll(r => r is CollectItem item && item.definitionId == definitionId);
        return found;
    }

    public CollectStat? FindStat(int statId, bool andRemove)
        => TakeFirst(CollectType.Stat, r => r is CollectStat s && s.statId == statId, andRemove) as CollectStat;

    public void RemoveCurrency(CurrencyId currencyId) => FindCurrency(currencyId, andRemove: true);

    public void RemoveItems(ItemDefinitionId definitionId)
    {
        if (requests.TryGetValue(CollectType.Item, out var list)) list.RemoveAll(r => r is CollectItem item && item.definitionId == definitionId);
    }

    public void RemoveStat(int statId)
    {
        if (requests.TryGetValue(CollectType.Stat, out var list)) list.RemoveAll(r => r is CollectStat s && s.statId == statId);
    }

    public void Notify(CollectType type) => provider.Notify(this, ScopeNames[(int)type]);

    public void NotifyAll()
    {
        foreach (var type in Enum.GetValues<CollectType>()) Notify(type);
    }

    /// <summary>Adds the handler to the kind's scope and tells it at once, so requests already waiting can play.</summary>
    public void Subcribe(IObserver observer, CollectType type)
    {
        var scope = ScopeNames[(int)type];
        provider.Subscribe(observer, scope);
        observer.OnNotify(this, [scope]);
    }

    public void Unsubcribe(IObserver observer) => provider.Unsubscribe(observer);

    /// <summary>Allows collect animations while popups wait, until the matching <see cref="PopAllowPopup"/>.</summary>
    public static void PushAllowPopup() => Ins?.allowFlags.Add(true);

    public static void PopAllowPopup() => Ins?.allowFlags.Pop();

    public void AddIgnoredCurrency(int currencyId)
    {
        if (!ignoreCurrencies.Contains(currencyId)) ignoreCurrencies.Add(currencyId);
    }

    public void RemoveIgnoredCurrency(int currencyId) => ignoreCurrencies.Remove(currencyId);

    private List<CollectRequest> ListOf(CollectType type)
    {
        if (!requests.TryGetValue(type, out var list)) requests[type] = list = new();
        return list;
    }

    private CollectRequest? TakeFirst(CollectType type, Predicate<CollectRequest> match, bool andRemove)
    {
        if (!requests.TryGetValue(type, out var list)) return null;
        var at = list.FindIndex(match);
        if (at < 0) return null;
        var found = list[at];
        if (andRemove) list.RemoveAt(at);
        return found;
    }
}
