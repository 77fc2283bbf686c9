/*
 * Keeps the player's items and chest keys in two saved dictionaries keyed by id, with three
 * unsaved indexes over the items. OnLoad prepares both: it drops items without a definition,
 * attaches the rest, makes missing plain items and rebuilds the indexes before remote handlers are
 * added. Lookups read the dictionary for an id and the indexes for a kind or for distinct values.
 * When they find nothing, the FindOrCreate methods go to CreatePlain or CreateDistinct, which
 * build through NewItem and register the item. Code that adds or removes items must keep
 * dictionary and indexes in step.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Game.Definitions;
using Game.Foundation;
using Platform.Engine;
using Platform.Storage;

namespace Game.PlayerState;

/// <summary>
/// The inventory group: the player's items and chest keys, saved in its own file. Every active
/// item detail has its plain item (id = the detail's id); details of kinds with distinct stats
/// may also hold distinct items with their own ids, told apart by their distinct values. The
/// indexes by kind and by detail are rebuilt at each load. Main thread only.
/// </summary>
public partial class UserInventory : RemoteMirroredData, IPlayerInventory
{
    public delegate void ItemEvent(Item item);
    public delegate void ItemAmountEvent(Item item, int amount, UnitApplyType applyType);

    /// <summary>
    /// The placeholder takes the detail id here and the item id in ItemIdExists; ItemDetailNull is
    /// thrown without formatting.
    /// </summary>
    public const string ItemDetailMissing = "Can not FindOrCreate. ItemDetailId {0} is not exist in assets";
    public const string ItemDetailNull = "Can not FindOrCreate. ItemDetail is null.";
    public const string ItemIdExists = "Item with Id {0} exists";

    /// <summary>
    /// The key must equal the item's own id, because lookups, removal and the remote paths go by
    /// that id.
    /// </summary>
    public Dictionary<int, Item> items = new();
    public Dictionary<int, ChestKey> chestKeys = new();

    /// <summary>
    /// Holds the kinds unlocked by progress. Each value is the same list object as in
    /// definitionItemMap, so one Add or Remove shows in both, and an item stays listed after it is
    /// unlocked.
    /// </summary>
    [JsonIgnore] private readonly Dictionary<ItemDefinition, List<Item>> lockedItems = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kinds are compared by reference, so a lookup must use the definition instance the item's
    /// detail gives, not an equal copy.
    /// </summary>
    [JsonIgnore] private readonly Dictionary<ItemDefinition, List<Item>> definitionItemMap = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keyed by detail id, not by distinct values: FindByDetail filters the list by value, so
    /// changing an item's stats needs no re-indexing.
    /// </summary>
    [JsonIgnore] private readonly Dictionary<int, List<Item>> distinctItems = new();

    /// <summary>
    /// The item events start with an empty handler and can be raised without a null check; the
    /// chest key events can be null and are raised with a conditional call.
    /// </summary>
    public event ItemAmountEvent onItemAdded = (_, _, _) => { };
    public event ItemAmountEvent onItemRemoved = (_, _, _) => { };
    public event ItemEvent onItemCreated = _ => { };
    public event ItemEvent onItemUpdated = _ => { };
    public event Action<List<Item>> onItemsUnlocked = _ => { };
    public event Action<ChestKey, int, UnitApplyType>? onChestKeyAdded;
    public event Action<ChestKey, int, UnitApplyType>? onChestKeyRemoved;
    public event Action<ChestKey>? onChestKeyUpdated;

    public static UserInventory Ins => LocalData.Get<UserInventory>() ?? throw new InvalidOperationException("The player record is closed");

    public static ChestKey? FindChestKey(int chestId) => Ins.chestKeys.GetValueOrDefault(chestId);

    /// <summary>The key; a missing one is made with 0 keys (not marking the group).</summary>
    public static ChestKey FindOrCreateChestKey(int chestId) => Ins.GetOrCreateChestKey(chestId);

    /// <summary>
    /// A new list on each read: adding to it or removing from it leaves chestKeys as it was, but
    /// the keys in it are the live objects.
    /// </summary>
    [JsonIgnore] public List<ChestKey> ChestKeys => new(chestKeys.Values);

    public IInventoryItem? FindById(int itemId) => items.GetValueOrDefault(itemId);

    public ChestKey GetOrCreateChestKey(int chestId)
    {
        if (!chestKeys.TryGetValue(chestId, out var key))
        {
            chestKeys[chestId] = key = new ChestKey(chestId);
            // A new key needs its owner before it is handed out; loaded keys get theirs in
            // InitItems.
            key.Attach(this);
        }
        return key;
    }

    /// <summary>
    /// Gives null both for an unknown id and for an item whose class is not T.
    /// </summary>
    public T? Find<T>(int itemId) where T : Item => items.GetValueOrDefault(itemId) as T;

    /// <summary>The items of the kind named like T; none when no kind has that name.</summary>
    public List<T?>? FindAll<T>() where T : Item
        => KindNamed(typeof(T).Name) is { } kind ? definitionItemMap[kind].ConvertAll(i => i as T) : null;

    /// <summary>
    /// The predicate sees only items that are of class T. The result is null when the kind has no
    /// list, but empty when the list has no match.
    /// </summary>
    public List<T?>? FindAll<T>(Predicate<T> predicate) where T : Item
        => KindNamed(typeof(T).Name) is { } kind ? definitionItemMap[kind].FindAll(i => i is T t && predicate(t)).ConvertAll(i => i as T) : null;

    public T? FindByDetail<T>(int detailId, DistinctStat[]? distincts) where T : Item => FindByDetail<T>(detailId, distincts, null);

    public T? FindByDetail<T>(int detailId, DistinctEnum[]? distincts) where T : Item => FindByDetail<T>(detailId, null, distincts);

    /// <summary>Without distinct stats the plain item; otherwise the first of the detail's items holding every given value.</summary>
    public T? FindByDetail<T>(int detailId, DistinctStat[]? distinctStats, DistinctEnum[]? distinctEnums) where T : Item
    {
        if (distinctStats is not { Length: > 0 }) return Find<T>(detailId);
        // The list holds the items of one detail, so only their values are left to compare.
        if (!distinctItems.TryGetValue(detailId, out var list) || list.Count == 0) return null;
        IEnumerable<Item> candidates = list;
        foreach (var stat in distinctStats)
        {
            // Converted once so that Equals compares two StatValue objects rather than a StatValue
            // with the raw number.
            var wanted = (StatValue)stat.value;
            // Each pass narrows the previous result, so an item must match every stat; one lacking
            // the stat drops out. With items holding 1, 2 and 2 for a stat and 2 wanted, two go on
            // to the next pass.
            candidates = candidates.Where(i => i.stats.TryGetValue(stat.id, out var value) && value.Equals(wanted)).ToList();
        }
        if (distinctEnums is not null)
            foreach (var distinct in distinctEnums)
                candidates = candidates.Where(i => i.enums.TryGetValue(distinct.id, out var value) && value == distinct.value).ToList();
        // When several items match, the one indexed first wins.
        return candidates.FirstOrDefault() as T;
    }

    public T? FindOrCreate<T>(ItemDetail detail) where T : Item => Find<T>(detail.id) ?? CreatePlain(detail) as T;

    /// <summary>
    /// An unknown detail id throws in DetailOf before anything is looked up or made.
    /// </summary>
    public T? FindOrCreate<T>(int itemDetailId) where T : Item => FindOrCreate<T>(DetailOf(itemDetailId));

    public T? FindOrCreate<T>(ItemDetail? detail, DistinctStat[]? distinctStats) where T : Item => FindOrCreate<T>(detail, distinctStats, null);

    public T? FindOrCreate<T>(ItemDetail? detail, DistinctEnum[]? distinctEnums) where T : Item => FindOrCreate<T>(detail, null, distinctEnums);

    /// <summary>The item holding the distinct values; when none, a new distinct item with a fresh id and those values.</summary>
    public T? FindOrCreate<T>(ItemDetail? detail, DistinctStat[]? distinctStats, DistinctEnum[]? distinctEnums) where T : Item
    {
        // Checked first because the lookup below already reads the detail's id.
        if (detail is null) throw new NullReferenceException(ItemDetailNull);
        if (FindByDetail<T>(detail.id, distinctStats, distinctEnums) is { } found) return found;
        // The 0 asks for a fresh id. The item is registered before it gets its values, which works
        // because no index is keyed by them.
        var item = CreateDistinct(detail, 0);
        if (distinctStats is { Length: > 0 }) item.SetStats(distinctStats);
        if (distinctEnums is { Length: > 0 }) item.SetEnums(distinctEnums);
        return item as T;
    }

    public T? FindOrCreate<T>(int itemDetailId, DistinctStat[]? distinctStats) where T : Item => FindOrCreate<T>(DetailOf(itemDetailId), distinctStats, null);

    public T? FindOrCreate<T>(int itemDetailId, DistinctEnum[]? distinctEnums) where T : Item => FindOrCreate<T>(DetailOf(itemDetailId), null, distinctEnums);

    public T? FindOrCreate<T>(int itemDetailId, DistinctStat[]? distinctStats, DistinctEnum[]? distinctEnums) where T : Item
        => FindOrCreate<T>(DetailOf(itemDetailId), distinctStats, distinctEnums);

    public T? Create<T>(int itemDetailId, int customId = 0) where T : Item => Create<T>(DetailOf(itemDetailId), customId);

    /// <summary>Always a distinct item; a used custom id is logged and gives the item that holds it, unchanged.</summary>
    public T? Create<T>(ItemDetail detail, int customId = 0) where T : Item => CreateDistinct(detail, customId) as T;

    /// <summary>Drops every item of the kind named like T from the items and the indexes; nothing is signalled.</summary>
    public void RemoveAll<T>() where T : Item
    {
        if (KindNamed(typeof(T).Name) is not { } kind) return;
        // This list also serves lockedItems when the kind is unlocked by progress, so emptying it
        // covers both. The kind itself stays known, and FindAll then gives an empty list instead
        // of null.
        var list = definitionItemMap[kind];
        // Loops over a copy, since removing from the list while enumerating it would throw.
        foreach (var item in list.ToArray())
        {
            list.Remove(item);
            items.Remove(item.id);
            // Drops the detail's whole list at once; for further items of the same detail this
            // does nothing.
            distinctItems.Remove(item.detailId);
        }
    }

    /// <summary>Unlocks the locked items whose unlock content has this condition; gives them.</summary>
    public List<Item> UnlockItems(UnlockConditionDetail? unlockCondition)
    {
        // Matches are gathered first and unlocked afterwards, so Unlock never runs while the index
        // lists are being enumerated.
        var unlocked = new List<Item>();
        if (unlockCondition is null) return unlocked;
        foreach (var list in lockedItems.Values)
            foreach (var item in list)
                if (item.locked && item.Detail?.UnlockContent?.UnlockCondition?.id == unlockCondition.id) unlocked.Add(item);
        foreach (var item in unlocked) item.Unlock();
        // The group is marked for saving only when something was unlocked. Raising onItemsUnlocked
        // is left to the caller, through RaiseItemsUnlocked.
        if (unlocked.Count > 0) dirty = true;
        return unlocked;
    }

    public void RaiseItemsUnlocked(List<Item> unlocked) => onItemsUnlocked(unlocked);

    /// <summary>
    /// Takes one record of the document's "Items" map: the item with that id gets its amount, lock
    /// and the stats it already has; no event, notice or dirty flag. False when no item has the id.
    /// </summary>
    public bool AdoptRemoteItem(int itemId, long remoteAmount, bool remoteLocked, IReadOnlyDictionary<int, int>? remoteStats)
    {
        if (!items.TryGetValue(itemId, out var item)) return false;
        item.Adopt(remoteAmount, remoteLocked, remoteStats);
        return true;
    }

    protected internal override void OnLoad()
    {
        base.OnLoad();
        InitItems();
        // Added after InitItems: the plain items it makes are not pushed.
        if (GlobalConfig.Ins?.StoreRemoteData == true) AddRemoteHandlers();
    }

    protected internal override void DeclareSaveTypes(SaveTypeRegistry types) => ItemClasses.DeclareSaveTypes(types);

    /// <summary>
    /// Items without a masked amount are skipped, so the sequence has no nulls.
    /// </summary>
    protected internal override IEnumerable<SafeValue> SavedMaskedValues()
        => items.Values.Where(i => i.safeAmount is not null).Select(i => (SafeValue)i.safeAmount!);

    /// <summary>
    /// C# lets only the declaring class raise an event, so these internal methods open that to the
    /// other classes of the assembly.
    /// </summary>
    internal void RaiseItemAdded(Item item, int change, UnitApplyType applyType) => onItemAdded(item, change, applyType);

    internal void RaiseItemRemoved(Item item, int change, UnitApplyType applyType) => onItemRemoved(item, change, applyType);

    internal void RaiseItemUpdated(Item item) => onItemUpdated(item);

    internal void RaiseChestKeyAdded(ChestKey key, int change, UnitApplyType applyType) => onChestKeyAdded?.Invoke(key, change, applyType);

    internal void RaiseChestKeyRemoved(ChestKey key, int change, UnitApplyType applyType) => onChestKeyRemoved?.Invoke(key, change, applyType);

    internal void RaiseChestKeyUpdated(ChestKey key) => onChestKeyUpdated?.Invoke(key);

    /// <summary>
    /// A missing asset and an unknown id end in the same exception, so callers never get null.
    /// </summary>
    private static ItemDetail DetailOf(int itemDetailId)
        => ItemAsset.Ins?.Find(itemDetailId) ?? throw new NullReferenceException(string.Format(CultureInfo.InvariantCulture, ItemDetailMissing, itemDetailId));

    /// <summary>
    /// Looks only at kinds that have a list, so a kind for which no item was indexed since the last
    /// load is not found. Case matters.
    /// </summary>
    private ItemDefinition? KindNamed(string name)
    {
        foreach (var kind in definitionItemMap.Keys)
            if (string.Equals(kind.name, name, StringComparison.Ordinal)) return kind;
        return null;
    }

    private void InitItems()
    {
        // Must come first: the indexing below relies on each remaining item having a definition.
        foreach (var (itemId, item) in items.ToArray())
            if (item.Detail?.Definition is null) items.Remove(itemId);
        foreach (var item in items.Values)
        {
            item.Attach(this);
            // Fills the masked amount from the plain one only where it is missing; an existing one
            // is kept.
            item.safeAmount ??= new SafeLong(item.amount);
        }
        foreach (var key in chestKeys.Values) key.Attach(this);
        // Empties what an earlier load left before CreatePlain starts adding to the indexes.
        ClearIndexes();
        // Inactive details get no new plain item, but one the player already holds stays.
        foreach (var detail in ItemAsset.Ins?.items ?? [])
            if (!items.ContainsKey(detail.id) && detail.active) CreatePlain(detail);
        // CreatePlain has just indexed the new items, and the loop below adds every item; without
        // this second clearing the new ones would be listed twice.
        ClearIndexes();
        foreach (var item in items.Values) KindList(item.Definition!).Add(item);
        foreach (var (kind, list) in definitionItemMap)
        {
            // One distinct stat is enough to list all items of the kind by detail, the plain ones
            // included.
            if (!kind.stats.Exists(s => s.distinct)) continue;
            foreach (var item in list) DistinctList(item.detailId).Add(item);
        }
    }

    private void ClearIndexes()
    {
        definitionItemMap.Clear();
        lockedItems.Clear();
        distinctItems.Clear();
    }

    /// <summary>
    /// Index lists are made here on first use. Registering the same object in lockedItems is what
    /// keeps the two maps equal without further code.
    /// </summary>
    private List<Item> KindList(ItemDefinition kind)
    {
        if (definitionItemMap.TryGetValue(kind, out var list)) return list;
        definitionItemMap[kind] = list = new List<Item>();
        if (kind.unlockedByProgress) lockedItems[kind] = list;
        return list;
    }

    private List<Item> DistinctList(int detailId)
    {
        if (!distinctItems.TryGetValue(detailId, out var list)) distinctItems[detailId] = list = new List<Item>();
        return list;
    }

    /// <summary>
    /// Only builds the item; the caller registers it. A detail without a definition throws before
    /// anything is stored.
    /// </summary>
    private Item NewItem(ItemDetail detail)
    {
        var kind = detail.Definition ?? throw new NullReferenceException($"Item detail {detail.id} has no item definition");
        var item = ItemClasses.Create(kind.name);
        item.Attach(this);
        item.Init(detail);
        return item;
    }

    // A plain item's id is its detail's id.
    private Item CreatePlain(ItemDetail detail)
    {
        var item = NewItem(detail);
        items[item.id] = item;
        // Joins the detail's distinct list only if there already is one; unlike CreateDistinct, it
        // does not start one.
        if (distinctItems.TryGetValue(item.detailId, out var distinct)) distinct.Add(item);
        KindList(detail.Definition!).Add(item);
        // Raised last, so handlers find the item in the dictionary and the indexes.
        onItemCreated(item);
        return item;
    }

    private Item CreateDistinct(ItemDetail detail, int customId)
    {
        if (customId != 0 && items.TryGetValue(customId, out var existing))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, ItemIdExists, customId));
            return existing;
        }
        var item = NewItem(detail);
        // The id must be final before the next line uses it as key. A custom id of 42 is kept,
        // while 0 means a random unused one.
        item.id = customId != 0 ? customId : UnusedId();
        items[item.id] = item;
        DistinctList(item.detailId).Add(item);
        KindList(detail.Definition!).Add(item);
        return item;
    }

    private int UnusedId()
    {
        int drawn;
        // Draws again while the id is taken, by a plain or a distinct item alike, since both share
        // the one dictionary.
        do drawn = Random.Range(0, int.MaxValue);
        while (items.ContainsKey(drawn));
        return drawn;
    }
}
