/*
 * Checks that asset data survives being written to text and read again. Build makes a filled
 * object graph for a named kind, and the theory writes it, reads the text through a temporary
 * store and writes the result once more. Comparing the two texts covers nested rows without any
 * equality code on the asset types. The second test goes through GameAssetJson.Copy instead and
 * queries the copy, because the lookups behind filters and unlock contents show up only when they
 * are used.
 */
using Game.Definitions;
using Range = Game.Foundation.Range;

namespace Game.Tests.Definitions;

/// <summary>Filled meta-game assets write, read back without a warning and write the same text again.</summary>
[Collection("Engine")]
public sealed class MetaAssetRoundTripTests
{
    /// <summary>
    /// Holds one row of each reward kind with fields set away from plain values, so that a reader
    /// has to tell the row types apart. The row-list constructor leaves the id at 0, so the
    /// initializer supplies 9000.
    /// </summary>
    private static RewardDetail Reward() => new(new List<BaseReward>
    {
        new ChestReward { contentId = 1, useKey = true },
        new CurrencyReward { contentId = 2, amount = new Range(1, 5), useRange = true, icon = SpriteRef.Get("art/x.png") },
        new ItemReward { contentId = 3, type = ItemRewardType.Random, stats = [new DistinctStat(4, 5)], probability = 0.5f },
        new StatReward { contentId = 6, value = 7, applyType = ApplyType.Addition, displayName = "TXT" },
    }) { id = 9000, name = "R" };

    /// <summary>
    /// Each string selects a branch of Build. A new kind needs an entry here and a case there,
    /// because an unmatched string falls through to the arena asset and would pass without testing
    /// anything new.
    /// </summary>
    public static TheoryData<string> Assets() => new() { "items", "layers", "progress", "shops", "arena" };

    /// <summary>
    /// Returns a fresh graph on each call, typed as object, so callers depend on the runtime type.
    /// </summary>
    private static object Build(string kind)
    {
        switch (kind)
        {
            // The filter test below also uses this branch: it looks up the stat filter by "Power"
            // and the enum filter by id 3, so changes to these values must be made there too.
            case "items":
                var kindDef = new ItemDefinition { id = 1, name = "Booster", uiPrefab = TemplateRef.Get("ui/item") };
                kindDef.itemFilter.AddStatFilter(new StatFilter("Power") { type = CompareFunc.Greater, value = 2 });
                kindDef.itemFilter.AddEnumFilter(new EnumFilter { id = 3, value = "Rare" });
                kindDef.stats.Add(new StatDefinition { id = 11, name = "Power" });
                return new ItemAsset
                {
                    definitions = { kindDef },
                    items = { new ItemDetail(kindDef) { id = 20, assetReferences = { new AssetReferenceDetail { id = 5, assetReference = { key = "fx/a" } } }, extendConfig = new AddressableRef { key = "cfg" } } },
                    itemRandoms = { new RandomDetail("T") { id = 30, randoms = { new RandomContentDetail { contentId = 20, stats = [new DistinctStat(1, 2)] } } } },
                };
            // Fills every nested list of one layer. The layer's groupId 5 is the id of the stat
            // that its group is built from.
            case "layers":
                var layers = new LayerAsset();
                layers.AddGroup(new LayerGroup(new StatDefinition { id = 5, name = "Level" }) { shopIds = { 1 } });
                layers.Add(new LayerDetail("L")
                {
                    id = 40, groupId = 5, requireValue = 3,
                    chests = { new ChestLayer { chestId = 1, content = { currencies = { new CurrencyReward { contentId = 2 } } } } },
                    questGroups = { new QuestGroupLayer { groupId = 2, quests = { new QuestLayer { questId = 3, reward = Reward() } } } },
                    shops = { new ShopLayer { shopId = 4, shopItems = { new ShopItemDetail("S", 4) { id = 41 } } } },
                    iapPackageGroups = { new IAPPackageGroupLayer { groupId = 6, packages = { new IAPPackageLayer { iapPackageId = 7 } } } },
                    battlePassLevels = { new BattlePassLevelLayer { level = 1 } },
                    onlineRewards = { new OnlineRewardLayer { onlineRewardId = 8 } },
                });
                return layers;
            case "progress":
                return new StatProgressAsset
                {
                    groups = { new StatProgressGroupDetail { id = 5, statId = 5, progresses = { new ProgressDetail { id = 50, groupId = 5, unlockContentIds = { 1 }, reward = Reward() } } } },
                };
            case "shops":
                // Package 60 belongs to group 6, and the trigger refers to both ids, so the
                // references agree within the asset.
                var iap = new IAPPackageAsset();
                iap.AddGroup(new IAPPackageGroup { id = 6, refreshConfig = { enabled = true, limit = { type = LimitType.ByAmount, value = 2 } } });
                // The collection initializer appends to the list. A package from this constructor
                // already starts with one reward, so two are written.
                iap.Add(new IAPPackage("P", 6) { id = 60, type = ProductType.NonConsumable, rewards = { Reward() } });
                iap.triggers.Add(new IAPTrigger
                {
                    id = 61,
                    nonTargetedPackageIds = { new IAPPackageId(60) { groupId = 6 } },
                    targetedContents = { new IAPTriggerTargetedContent("Payers") { userStats = { new ComparableValueInt { contentId = 1, value = 2 } }, contents = { 60 } } },
                    conditions = { new IAPTriggerCondition { scope = Scope.UserCurrency, contentId = 101 } },
                });
                return iap;
            // Serves "arena", which has no case of its own.
            default:
                return new ArenaAsset { levels = { new BattlePassLevel(1) }, finalLevel = new BattlePassLevel(1), leagues = { new LeagueDetail { league = 1, reward = Reward() } } };
        }
    }

    [Theory]
    [MemberData(nameof(Assets))]
    public void A_filled_asset_reads_back_as_written(string kind)
    {
        var asset = Build(kind);
        var text = GameAssetStore.Write(asset);
        using var temp = new TempAssets();
        // Opened before the read, so that messages logged while reading are captured.
        using var log = new LogCapture();

        // The short name of the runtime type goes along with the text, since the static type here
        // is only object.
        var read = temp.Store.Read(text, asset.GetType().Name, "fixture");

        Assert.NotNull(read);
        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
        Assert.Equal(text, GameAssetStore.Write(read));
    }

    [Fact]
    public void A_read_item_filter_and_unlock_map_are_rebuilt()
    {
        // The filters are fetched through their lookup methods rather than from a list, which
        // shows that the copy can answer queries and not merely hold the data.
        var items = (ItemAsset)GameAssetJson.Copy(Build("items"));
        Assert.Equal(CompareFunc.Greater, items.definitions[0].itemFilter.GetStatFilter("Power").type);
        Assert.Equal("Rare", items.definitions[0].itemFilter.GetEnumFilter(3).value);

        // Two entries share id 1 on purpose. Reading accepts the duplicate and the later entry
        // wins the lookup, whereas AddContent on the same asset throws for an id already present.
        var unlocks = new UnlockContentAsset { unlockContents = { new UnlockContentDetail { id = 1 }, new UnlockContentDetail { id = 1, name = "later" } } };
        var read = (UnlockContentAsset)GameAssetJson.Copy(unlocks);
        Assert.Equal("later", read.FindContent(1)?.name);
        Assert.Throws<ArgumentException>(() => read.AddContent(new UnlockContentDetail { id = 1 }));
    }
}
