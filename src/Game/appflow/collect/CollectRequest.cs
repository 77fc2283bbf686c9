using Game.Definitions;
using Game.PlayerState;

namespace Game.AppFlow.Collect;

/// <summary>A gain waiting for its collect animation: how many units, and what a flying unit looks like.</summary>
public class CollectRequest
{
    public CollectType type;
    public long amount;
    public SpriteRef? icon;
    /// <summary>The flying unit's template, when it has one rather than the icon.</summary>
    public object? prefab;

    public CollectRequest(CollectType type, long amount, SpriteRef? icon) : this(type, amount, icon, null) { }

    public CollectRequest(CollectType type, long amount, SpriteRef? icon, object? prefab)
    {
        this.type = type;
        this.amount = amount;
        this.icon = icon;
        this.prefab = prefab;
    }
}

public class CollectCurrency : CollectRequest
{
    public CurrencyId currencyId;

    public CollectCurrency(Currency currency, long amount) : base(CollectType.Currency, amount, currency.Icon) => currencyId = currency.Id;
}

public class CollectItem : CollectRequest
{
    public ItemDefinitionId definitionId;

    public CollectItem(ItemDefinitionId definitionId, long amount, SpriteRef? icon, object? prefab) : base(CollectType.Item, amount, icon, prefab)
        => this.definitionId = definitionId;
}

public class CollectStat : CollectRequest
{
    public int statId;

    public CollectStat(int statId, long amount) : base(CollectType.Stat, amount, UserPropertyAsset.Ins?.FindStat(statId)?.displayIcon) => this.statId = statId;
}
