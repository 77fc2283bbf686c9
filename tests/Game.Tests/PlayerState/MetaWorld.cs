using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Platform.Backend;

namespace Game.Tests.PlayerState;

/// <summary>
/// A player-state run with currencies, items, chests and unlock contents: hearts that regrow
/// (cap 20, 600 s), an unsynchronised gem, a distinct "Gear" kind, a plain "Booster" kind, a
/// progress-unlocked "Skin" kind and a wooden chest. Analytics go to <see cref="Analytics"/>.
/// </summary>
internal sealed class MetaWorld : IDisposable
{
    public const int CashId = GameDefinitionAsset.kCashId;
    public const int CoinId = GameDefinitionAsset.kCoinId;
    public const int HeartId = 103;
    public const int GemId = 104;
    public const int GearKindId = 500;
    public const int LevelStatId = 51;
    public const int PowerStatId = 52;
    public const int TempStatId = 53;
    public const int ColorEnumId = 54;
    public const int SwordId = 5001;
    public const int ShieldId = 5002;
    public const int BoosterKindId = 600;
    public const int HammerId = 6001;
    public const int BombId = 6002;
    public const int SkinKindId = 700;
    public const int RedSkinId = 7001;
    public const int RedUnlockId = 900;
    public const int RedConditionId = 950;
    public const int OtherConditionId = 951;
    public const int WoodChestId = 800;

    public MetaWorld()
    {
        World = new PlayerStateWorld();
        var currencies = World.Definitions.currencies;
        currencies.Find(c => c.id == CoinId)!.maxValue = 1000;
        currencies.Add(new CurrencyDefinition { id = HeartId, name = "Heart", initialValue = 20, maxValue = 99, growOverTime = true, growMaxValue = 20, growPeriod = 600, sync = true });
        currencies.Add(new CurrencyDefinition { id = GemId, name = "Gem", initialValue = 5, sync = false });
        Items = DefaultItems();
        Chests = new ChestAsset { chests = { new ChestDetail("Wood") { id = WoodChestId } } };
        Chests.chests[0].content.currencies.Add(new CurrencyReward { contentId = CoinId, amount = new Game.Foundation.Range(10, 10) });
        Unlocks = new UnlockContentAsset();
        Unlocks.Add(new UnlockConditionDetail { id = RedConditionId, statId = PlayerStateWorld.LevelId, requireValue = 3 });
        Unlocks.Add(new UnlockConditionDetail { id = OtherConditionId, statId = PlayerStateWorld.LevelId, requireValue = 9 });
        Unlocks.unlockContents.Add(new UnlockContentDetail { id = RedUnlockId, conditionId = RedConditionId, contentId = RedSkinId });
        World.EachRun(() =>
        {
            InstallItems();
            Analytics.Attach();
        });
    }

    public PlayerStateWorld World { get; }
    public ItemAsset Items { get; set; }
    public ChestAsset Chests { get; }
    public UnlockContentAsset Unlocks { get; }
    public RecordingAnalytics Analytics { get; } = new();

    /// <summary>A new run over the same files; <paramref name="quit"/> false is a crash (nothing saved on the way out).</summary>
    public void Restart(bool quit = true) => World.Restart(quit);

    /// <summary>Puts the item, chest and unlock assets beside the world's (again, after a test changed them).</summary>
    public void InstallItems() => World.InstallAssets(Items, Chests, Unlocks);

    /// <summary>Remote storage on, as the mirrored groups check at load.</summary>
    public void StoreRemoteData() => World.Config.SelectedProfile = new ProfileConfig { storeRemoteData = true, authenticateUser = true };

    public static ItemAsset DefaultItems()
    {
        var gear = new ItemDefinition("Gear") { id = GearKindId };
        gear.stats.Add(new StatDefinition { id = LevelStatId, name = "Level", savable = true, distinct = true });
        gear.stats.Add(new StatDefinition { id = PowerStatId, name = "Power", savable = true });
        gear.stats.Add(new StatDefinition { id = TempStatId, name = "Temp" });
        var booster = new ItemDefinition("Booster") { id = BoosterKindId };
        var skin = new ItemDefinition("Skin") { id = SkinKindId, unlockedByProgress = true };
        var sword = new ItemDetail(gear) { id = SwordId, name = "Sword", initAmount = 3, capacity = 5 };
        sword.Stat(LevelStatId)!.value = 1;
        sword.Stat(PowerStatId)!.value = 7;
        sword.Stat(TempStatId)!.value = 9;
        var asset = new ItemAsset();
        asset.definitions.AddRange([gear, booster, skin]);
        asset.items.Add(sword);
        asset.items.Add(new ItemDetail(gear) { id = ShieldId, name = "Shield", active = false });
        asset.items.Add(new ItemDetail(booster) { id = HammerId, name = "Hammer" });
        asset.items.Add(new ItemDetail(booster) { id = BombId, name = "Bomb", initAmount = 1 });
        asset.items.Add(new ItemDetail(skin) { id = RedSkinId, name = "Red", unlockContentId = RedUnlockId });
        return asset;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>The remote document's queue as a list of (path, value), latest last.</summary>
internal sealed class RecordingRemoteQueue : IRemoteFieldQueue
{
    public readonly List<(string Path, object Value)> Requests = new();

    public void AddRequest(string path, object value) => Requests.Add((path, value));

    public List<string> Paths => Requests.ConvertAll(r => r.Path);
}

/// <summary>Counts notices by scope.</summary>
internal sealed class ScopeRecorder : IObserver
{
    public readonly List<string> Scopes = new();

    public void OnNotify(IObservable data, string[] scopes) => Scopes.AddRange(scopes.Length == 0 ? ["(all)"] : scopes);
}
