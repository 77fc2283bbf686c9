using Game.Definitions;
using Game.Foundation;

namespace Game.Tests.Definitions;

/// <summary>
/// Serves the given objects as the loaded data assets and a scripted player record; disposing
/// forgets them all, so the next test starts without assets, stats, layers or hosts.
/// </summary>
internal sealed class MemoryAssets : DataAssets.ILoader, IPlayerStats, IPlayerInventory, IDisposable
{
    private static readonly Type[] SingletonTypes =
    [
        typeof(GameDefinitionAsset), typeof(UserPropertyAsset), typeof(ItemAsset), typeof(ChestAsset), typeof(GatchaAsset),
        typeof(QuestAsset), typeof(AchievementAsset), typeof(RewardAsset), typeof(ShopAsset), typeof(IAPPackageAsset),
        typeof(OnlineRewardAsset), typeof(ArenaAsset), typeof(LayerAsset), typeof(StatProgressAsset), typeof(UnlockContentAsset),
        typeof(GlobalConfig), typeof(Profiles),
    ];

    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    public Dictionary<int, StatValue> Stats { get; } = new();

    public Dictionary<int, FakeItem> Inventory { get; } = new();

    public MemoryAssets(params object[] loaded)
    {
        foreach (var asset in loaded) assets[DataAssets.PathOf(asset.GetType())] = asset;
        DataAssets.Loader = this;
        PlayerRecords.Stats = this;
        PlayerRecords.Inventory = this;
        LayerHelper.Reset();
        ReloadAll();
    }

    /// <summary>Gives the player an inventory entry for each item id, unlocked unless listed as locked.</summary>
    public MemoryAssets Own(IEnumerable<int> itemIds, params int[] locked)
    {
        foreach (var id in itemIds) Inventory[id] = new FakeItem(locked.Contains(id), null);
        return this;
    }

    public object? Load(string path) => assets.GetValueOrDefault(path);

    public StatValue Stat(int statId) => Stats.GetValueOrDefault(statId);

    public IInventoryItem? FindById(int itemId) => Inventory.GetValueOrDefault(itemId);

    public void Dispose()
    {
        DataAssets.Loader = null!;
        PlayerRecords.Stats = null!;
        PlayerRecords.Inventory = null!;
        ItemDetail.PrefabHost = null;
        AddressableAssets.Loader = null!;
        LayerHelper.Reset();
        ReloadAll();
    }

    private static void ReloadAll()
    {
        foreach (var type in SingletonTypes)
            typeof(SingletonScriptObject<>).MakeGenericType(type).GetMethod("Reload")!.Invoke(null, null);
    }

    internal sealed record FakeItem(bool locked, ItemDetail? Detail) : IInventoryItem;
}
