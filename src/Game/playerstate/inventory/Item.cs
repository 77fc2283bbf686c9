using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;

namespace Game.PlayerState;

/// <summary>
/// The player's holding of one item detail: a masked amount, a locked flag, and its own stat and
/// enum values. Changes notify the inventory under two scopes, the item's full class name and
/// its detail id.
/// </summary>
public class Item : DataObject<ItemDetail>, IInventoryItem
{
    /// <summary>Plain copy of the amount made at creation; read only to restore a missing masked amount.</summary>
    public long amount;
    public SafeLong? safeAmount;
    public bool locked;
    [JsonConverter(typeof(StatValueMapConverter))] public Dictionary<int, StatValue> stats = new();
    public Dictionary<int, byte> enums = new();

    [JsonIgnore] private UserInventory? owner;

    bool IInventoryItem.locked => locked;

    [JsonIgnore] public long Amount
    {
        get => safeAmount?.Value ?? amount;
        set
        {
            if (safeAmount is null) safeAmount = new SafeLong(value);
            else safeAmount.Value = value;
        }
    }

    [JsonIgnore] public bool Locked => locked;

    [JsonIgnore] public ItemDefinition? Definition => Detail?.Definition;

    /// <summary>Fills a new item from its detail: the detail's id as its id, the initial amount, the kind's lock, the savable stats.</summary>
    public virtual void Init(ItemDetail detail)
    {
        Init(detail.id, detail.id);
        amount = detail.initAmount;
        safeAmount = new SafeLong(detail.initAmount);
        var definition = detail.Definition;
        locked = definition?.unlockedByProgress ?? false;
        stats.Clear();
        foreach (var stat in detail.stats)
            if (definition?.FindStat(stat.name) is { savable: true }) stats[stat.id] = stat.value;
    }

    /// <summary>Adds a signed amount, clamped to [0, capacity] (no cap when it is 0 or less); raises added or removed by the real change, then updated.</summary>
    public void AddAmount(int value, UnitApplyType applyType = UnitApplyType.Single)
    {
        var capacity = Detail?.capacity ?? 0;
        var cap = capacity > 0 ? capacity : long.MaxValue;
        var old = Amount;
        var added = MathExt.Clamp(SaturatingAdd(old, value), 0, cap);
        Amount = added;
        var inventory = Owner;
        inventory.Notify(Scopes());
        var change = (int)(added - old);
        if (change > 0) inventory.RaiseItemAdded(this, change, applyType);
        else if (change < 0) inventory.RaiseItemRemoved(this, change, applyType);
        inventory.RaiseItemUpdated(this);
        inventory.dirty = true;
    }

    public void Unlock()
    {
        locked = false;
        DirtyAndNotifyUpdate();
    }

    /// <summary>The stat, or the integer -1 when the item has none.</summary>
    public StatValue GetStat(int statId) => stats.TryGetValue(statId, out var value) ? value : -1;

    public StatValue SetStat(int statId, StatValue value)
    {
        stats[statId] = value;
        DirtyAndNotifyUpdate();
        return stats[statId];
    }

    public byte GetEnum(int enumId) => enums.GetValueOrDefault(enumId);

    public void SetEnum(int enumId, byte value)
    {
        enums[enumId] = value;
        DirtyAndNotifyUpdate();
    }

    public AttributeDetail? Attr(int attrId) => Detail?.Attr(attrId);

    public ReferenceDetail? Reference(int attrId) => Detail?.Reference(attrId);

    /// <summary>Writes the distinct values of a just-made item; no notice, no dirty flag.</summary>
    public void SetStats(DistinctStat[] distinctStats)
    {
        foreach (var stat in distinctStats) stats[stat.id] = stat.value;
    }

    public void SetEnums(DistinctEnum[] distinctEnums)
    {
        foreach (var value in distinctEnums) enums[value.id] = value.value;
    }

    /// <summary>The update notice: marks the inventory, notifies the item's scopes, raises updated.</summary>
    public void DirtyAndNotifyUpdate()
    {
        var inventory = Owner;
        inventory.DirtyAndNotify(Scopes());
        inventory.RaiseItemUpdated(this);
    }

    /// <summary>The two scopes: the full class name, then the detail id.</summary>
    public string[] Scopes() => [GetType().FullName ?? GetType().Name, detailId.ToString(CultureInfo.InvariantCulture)];

    protected override ItemDetail? GetDetail() => ItemAsset.Ins?.Find(detailId);

    internal void Attach(UserInventory inventory) => owner = inventory;

    /// <summary>Takes a remote record's values: no event, no notice, no dirty flag. Stats the item lacks are ignored.</summary>
    internal void Adopt(long remoteAmount, bool remoteLocked, IReadOnlyDictionary<int, int>? remoteStats)
    {
        Amount = remoteAmount;
        locked = remoteLocked;
        if (remoteStats is null) return;
        foreach (var (statId, value) in remoteStats)
            if (stats.ContainsKey(statId)) stats[statId] = value;
    }

    private UserInventory Owner => owner ?? throw new InvalidOperationException($"Item {id} belongs to no inventory");

    private static long SaturatingAdd(long value, int delta)
    {
        var sum = value + delta;
        if (delta > 0 && sum < value) return long.MaxValue;
        if (delta < 0 && sum > value) return long.MinValue;
        return sum;
    }
}
