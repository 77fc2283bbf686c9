using System.Globalization;
using System.Text.Json.Serialization;

namespace Game.PlayerState;

// The copy in the remote player document: "Items" by item id text, "ChestKeys" by chest id text.
public partial class UserInventory
{
    public const string kItems = "Items";
    public const string kChestKeys = "ChestKeys";

    /// <summary>The remote player document while the group has one (set by adoption or creation).</summary>
    [JsonIgnore] public IInventoryRemoteDocument? RemoteDocument { get; private set; }

    /// <summary>The document was created (or has no items): every item and key becomes its maps, each queued whole.</summary>
    public void OnRemoteDataCreated(IInventoryRemoteDocument remote)
    {
        Connect(remote);
        var itemMap = new Dictionary<string, RemoteItem>(StringComparer.Ordinal);
        foreach (var item in items.Values) itemMap[Key(item.id)] = RecordOf(item);
        var keyMap = new Dictionary<string, RemoteChestKey>(StringComparer.Ordinal);
        foreach (var key in chestKeys.Values) keyMap[Key(key.chestId)] = RecordOf(key);
        remote.Items = itemMap;
        remote.ChestKeys = keyMap;
        remote.AddRequest(kItems, itemMap);
        remote.AddRequest(kChestKeys, keyMap);
    }

    /// <summary>
    /// The document existed: each item record the group has takes over amount, lock and the stats
    /// the item already has; no event, notice or dirty flag. Chest keys stay local.
    /// </summary>
    public void OnRemoteDataSync(IInventoryRemoteDocument remote)
    {
        if (remote.Items is not { } map)
        {
            OnRemoteDataCreated(remote);
            return;
        }
        Connect(remote);
        foreach (var record in map.Values) AdoptRemoteItem(record.Id, record.Amount, record.Locked, record.Stats);
    }

    private void Connect(IInventoryRemoteDocument remote)
    {
        RemoteDocument = remote;
        RemoteFields = remote;
    }

    private void AddRemoteHandlers()
    {
        onItemCreated -= OnItemCreated;
        onItemUpdated -= OnItemUpdated;
        onChestKeyUpdated -= OnChestKeyUpdated;
        onItemCreated += OnItemCreated;
        onItemUpdated += OnItemUpdated;
        onChestKeyUpdated += OnChestKeyUpdated;
    }

    private void OnItemCreated(Item item)
    {
        if (RemoteDocument is not { } document) return;
        var record = RecordOf(item);
        (document.Items ??= new Dictionary<string, RemoteItem>(StringComparer.Ordinal))[Key(item.id)] = record;
        document.AddRequest(ItemPath(item.id), record);
    }

    private void OnItemUpdated(Item item)
    {
        if (RemoteDocument is not { } document) return;
        if (document.Items?.GetValueOrDefault(Key(item.id)) is not { } record)
        {
            document.AddRequest(ItemPath(item.id), RecordOf(item));
            return;
        }
        record.Amount = item.Amount;
        record.Locked = item.locked;
        record.Stats ??= new Dictionary<int, int>();
        foreach (var (statId, value) in item.stats) record.Stats[statId] = value.AsInt;
        document.AddRequest(ItemPath(item.id), record);
    }

    private void OnChestKeyUpdated(ChestKey key)
    {
        if (RemoteDocument is not { } document) return;
        var record = document.ChestKeys?.GetValueOrDefault(Key(key.chestId));
        if (record is null) record = RecordOf(key);
        else record.Amount = key.amount;
        document.AddRequest(kChestKeys + "." + Key(key.chestId), record);
    }

    private static RemoteItem RecordOf(Item item)
    {
        var stats = new Dictionary<int, int>();
        foreach (var (statId, value) in item.stats) stats[statId] = value.AsInt;
        return new RemoteItem { Id = item.id, DetailId = item.detailId, Amount = item.Amount, Locked = item.locked, Stats = stats };
    }

    private static RemoteChestKey RecordOf(ChestKey key) => new() { ChestId = key.chestId, Amount = key.amount };

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static string ItemPath(int itemId) => kItems + "." + Key(itemId);
}
