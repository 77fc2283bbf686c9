using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Tests.Foundation;

/// <summary>
/// Data assets held in memory by type, installed as the run's data-asset loader, and a scripted
/// player record for the definitions (stats and owned items, empty unless given). Outside a
/// running host it starts a headless run of its own and ends it on dispose, so nothing it
/// installs outlives the test; inside one it belongs to that run.
/// </summary>
internal sealed class MemoryAssets : DataAssets.ILoader, IPlayerStats, IPlayerInventory, IDisposable
{
    private readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);
    private readonly HeadlessHost? ownRun;

    public MemoryAssets(params object[] loaded)
    {
        if (GameHost.current is null) ownRun = new HeadlessHost();
        foreach (var asset in loaded) Put(asset);
        DataAssets.Loader = this;
        PlayerRecords.Stats = this;
        PlayerRecords.Inventory = this;
    }

    public Dictionary<int, StatValue> Stats { get; } = new();

    public Dictionary<int, FakeItem> Inventory { get; } = new();

    /// <summary>Serves <paramref name="asset"/> under its type's path (replacing the one there); reload its type to see it.</summary>
    public void Put(object asset) => byPath[DataAssets.PathOf(asset.GetType())] = asset;

    /// <summary>Gives the player an inventory entry for each item id, unlocked unless listed as locked.</summary>
    public MemoryAssets Own(IEnumerable<int> itemIds, params int[] locked)
    {
        foreach (var id in itemIds) Inventory[id] = new FakeItem(locked.Contains(id), null);
        return this;
    }

    public object? Load(string path) => byPath.GetValueOrDefault(path);

    public StatValue Stat(int statId) => Stats.GetValueOrDefault(statId);

    public IInventoryItem? FindById(int itemId) => Inventory.GetValueOrDefault(itemId);

    public void Dispose() => ownRun?.Dispose();

    internal sealed record FakeItem(bool locked, ItemDetail? Detail) : IInventoryItem;
}
