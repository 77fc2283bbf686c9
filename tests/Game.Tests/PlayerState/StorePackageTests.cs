/*
 * Checks the player's store of purchasable packages: which ones a group offers, how purchases are
 * counted, when a group is redrawn, and what is saved or mirrored to the remote document. Each
 * test first puts groups and packages into world.Packages, sets any special flags on them, and
 * only then calls world.Install(), after which it works through UserStore.Ins. Groups that refresh
 * get their offers from UpdateNewDayLogin, while the tests of fixed groups look entries up
 * straight after the install. Time moves only when a test advances the world's clock, and after a
 * Restart the store has to be read from UserStore.Ins again.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Services;

namespace Game.Tests.PlayerState;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because UserStore.Ins, UserCurrency and IAPPackageProcess are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class StorePackageTests : IDisposable
{
    private const int DailyId = 401;
    private const int FixedId = 402;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world and the id
    /// counter start afresh each time.
    /// </summary>
    private readonly OffersWorld world = new();
    /// <summary>
    /// Id of the next package: the first one a test adds gets 4000, the second 4001, so ids follow
    /// the order of the AddPackage calls.
    /// </summary>
    private int nextPackageId = 4000;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds a group whose refresh period is one day, so advancing the clock by 86400 seconds makes
    /// a refreshing group due again. The nested initializers set members on the config objects the
    /// group already holds rather than replacing them. Limit and amount matter to the draw only
    /// with ByAmount; the defaults ask for no limit.
    /// </summary>
    private IAPPackageGroup AddGroup(int id, bool refresh, LimitType limit = LimitType.Unlimit, int amount = -1)
    {
        var group = new IAPPackageGroup { id = id, name = "Group" + id, refreshConfig = { enabled = refresh, limit = { type = limit, value = amount }, period = { type = PeriodType.Day, duration = 1 } } };
        world.Packages.AddGroup(group);
        return group;
    }

    /// <summary>
    /// Adds a package to the group and returns the definition itself, so a test can still change
    /// its flags before world.Install(). A quantity of -1 means unlimited stock: purchases leave it
    /// at -1.
    /// </summary>
    private IAPPackage AddPackage(IAPPackageGroup group, int quantity = -1, bool showAlways = false, int coins = 10)
    {
        // Both ends of the range are the same number, so the rolled amount is fixed and a test can
        // compute the exact balance.
        var reward = new RewardDetail("Coins") { currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(coins, coins) } } };
        // The rewards initializer appends to the list the package already has, so the new reward
        // lands behind the entry made with the package. Removing index 0 afterwards leaves this
        // reward first, which is what tests using rewards[0] rely on.
        var package = new IAPPackage { id = nextPackageId++, name = "P", groupId = group.id, quantity = quantity, showAlways = showAlways, rewards = { reward } };
        package.rewards.RemoveAt(0);
        world.Packages.Add(package);
        return package;
    }

    /// <summary>
    /// Lists the package ids now on offer in the group. ToList takes a snapshot, so later changes
    /// in the store do not alter a result already read.
    /// </summary>
    private static List<int> Offered(int groupId) => UserStore.Ins.FindActiveInGroup(groupId).Select(p => p.DetailId).ToList();

    /// <summary>
    /// The group's limit is 3, and the expected size is the larger of that limit and the number of
    /// show-always packages. With 2 always shown, one of the 5 others fills the third place; with 4
    /// always shown, all 4 are offered, the limit is exceeded and none of the others gets in.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3)]
    [InlineData(4, 5, 4)]
    public void A_limited_refresh_offers_every_show_always_package_and_fills_up_at_random(int always, int others, int expected)
    {
        var group = AddGroup(DailyId, refresh: true, LimitType.ByAmount, 3);
        // ToList runs the lazy Select at once, so the packages exist before the install. Left
        // lazy, AddPackage would run again with new ids whenever the asserts enumerate the
        // sequence.
        var shown = Enumerable.Range(0, always).Select(_ => AddPackage(group, showAlways: true)).ToList();
        var rest = Enumerable.Range(0, others).Select(_ => AddPackage(group)).ToList();
        world.Install();

        UserStore.Ins.UpdateNewDayLogin();

        var offered = Offered(DailyId);
        Assert.Equal(expected, offered.Count);
        Assert.All(shown, p => Assert.Contains(p.id, offered));
        // The random part of the offer is whatever the show-always packages leave: 3 - 2 = 1 in
        // the first case, 4 - 4 = 0 in the second.
        Assert.Equal(expected - always, offered.Count(id => rest.Any(p => p.id == id)));
    }

    [Fact]
    public void Counted_purchases_run_the_stock_down_to_zero_and_are_written_at_once()
    {
        var group = AddGroup(FixedId, refresh: false);
        var single = AddPackage(group, quantity: 1);
        var unlimited = AddPackage(group);
        world.Install();
        var store = UserStore.Ins;
        var entry = store.Find(single.id)!;
        // The install may already have written the store, so the later check counts writes from
        // this baseline.
        var writes = world.World.Files.WritesOf(nameof(UserStore));
        Assert.True(entry.Available);

        store.UpdateBuyPackage(entry);
        Assert.True(entry.OutStock);
        Assert.False(entry.Available);
        // Buying an entry that is already out of stock still counts as a purchase; only the stock
        // stops at zero.
        store.UpdateBuyPackage(entry);
        store.UpdateBuyPackage(store.Find(unlimited.id));

        // Two purchases of a stock of 1 give a count of 2 and a quantity of 0, not -1. That floor
        // matters because -1 is the mark for unlimited stock, as the next assert shows.
        Assert.Equal((2, 0), (entry.PurchaseCount, entry.Quantity));
        Assert.Equal(-1, store.Find(unlimited.id)!.Quantity);
        Assert.Equal(3, store.TotalBuy);
        // One write per counted purchase, made without any explicit save: two for the single-stock
        // entry and one for the unlimited one.
        Assert.Equal(writes + 3, world.World.Files.WritesOf(nameof(UserStore)));
    }

    /// <summary>
    /// With a reward of 10 coins, the first purchase adds 20 and the second 10, giving start + 30.
    /// The redraw a day later resets the entry's count, so the third purchase is a first one again
    /// and adds 20, giving start + 50.
    /// </summary>
    [Fact]
    public void The_first_purchase_in_a_first_buy_bonus_group_grants_twice_and_a_redraw_starts_the_count_again()
    {
        var group = AddGroup(DailyId, refresh: true);
        group.x2FirstBuy = true;
        var package = AddPackage(group, coins: 10);
        world.Install();
        var store = UserStore.Ins;
        store.UpdateNewDayLogin();
        var coin = UserCurrency.Get(MetaWorld.CoinId)!;
        var start = coin.Value;
        var firsts = 0;
        IAPPackageProcess.OnFirstPurchase += _ => firsts++;

        IAPPackageProcess.ConsumePackage(store.Find(package.id)!, ProductType.Consumable);
        Assert.Equal(start + 20, coin.Value);
        IAPPackageProcess.ConsumePackage(store.Find(package.id)!, ProductType.Consumable);
        Assert.Equal(start + 30, coin.Value);

        // One full period in seconds. The login that follows is what performs the redraw; moving
        // the clock alone does not.
        world.World.Clock.Advance(86400);
        store.UpdateNewDayLogin();
        IAPPackageProcess.ConsumePackage(store.Find(package.id)!, ProductType.Consumable);
        Assert.Equal(start + 50, coin.Value);
        // The event is narrower than the bonus: the doubled reward was granted twice over the
        // three purchases, yet OnFirstPurchase was raised once.
        Assert.Equal(1, firsts);
    }

    /// <summary>
    /// The duration of a promotion is given in minutes and its remaining time in seconds, so 90
    /// becomes 5400. While it runs, the entry sells under the promotion's product id, and
    /// afterwards under its own.
    /// </summary>
    [Fact]
    public void A_new_entry_is_in_promotion_only_when_promoted_on_activation()
    {
        var group = AddGroup(FixedId, refresh: false);
        var plain = AddPackage(group);
        var promoted = AddPackage(group);
        promoted.promotedOnActive = true;
        promoted.promotionDuration = 90;
        promoted.promotionProductId = "promo";
        promoted.productId = "origin";
        world.Install();

        Assert.False(UserStore.Ins.Find(plain.id)!.InPromotion);
        var entry = UserStore.Ins.Find(promoted.id)!;
        Assert.True(entry.InPromotion);
        // The last argument is the number of decimal places compared, not a tolerance in seconds.
        Assert.Equal(90 * 60, entry.PromotionLastSeconds, 3);
        Assert.Equal("promo", entry.AvailableProductId);
        // Advances to exactly the end. The promotion is already over at that moment, so its end is
        // exclusive.
        world.World.Clock.Advance(90 * 60);
        Assert.False(entry.InPromotion);
        Assert.Equal("origin", entry.AvailableProductId);
    }

    [Fact]
    public void A_due_group_is_redrawn_at_the_next_new_day_login_not_at_a_same_day_one()
    {
        var group = AddGroup(DailyId, refresh: true);
        var package = AddPackage(group);
        world.Install();
        var store = UserStore.Ins;
        store.UpdateNewDayLogin();
        store.UpdateBuyPackage(store.Find(package.id));
        world.World.Clock.Advance(86400);

        // The group is due by the clock, but this kind of login leaves it alone: the purchase
        // count of 1 survives. Only the new-day login below redraws and brings it to 0.
        store.UpdateLogin();
        Assert.Equal(1, store.Find(package.id)!.PurchaseCount);

        store.UpdateNewDayLogin();
        Assert.Equal(0, store.Find(package.id)!.PurchaseCount);
    }

    /// <summary>
    /// The package carries one currency, one random item and one stat. The roll happens on
    /// activation, and its result has to come back from the save with the concrete type of each
    /// reward, since the rewards are kept in one mixed list.
    /// </summary>
    [Fact]
    public void Rolled_rewards_are_saved_with_their_kinds()
    {
        var random = new RandomDetail { id = 77 };
        // The random has a single content, so the roll can only give the hammer and the test needs
        // no seed.
        random.randoms.Add(new RandomContentDetail { contentId = MetaWorld.HammerId, weight = 100 });
        world.Meta.Items.itemRandoms.Add(random);
        var group = AddGroup(FixedId, refresh: false);
        var package = AddPackage(group);
        package.randomOnActive = true;
        package.rewards[0].items.Add(new Game.Definitions.ItemReward { type = ItemRewardType.Random, contentId = 77 });
        package.rewards[0].stats.Add(new StatReward { contentId = OffersWorld.LeagueStatId, value = 1 });
        world.Install();
        PlayerRecords.Inventory = UserInventory.Ins;
        Assert.Equal(3, UserStore.Ins.Find(package.id)!.rewards.Count);

        // From here on the entry comes from the saved data, so the asserts below check what was
        // written and read back.
        world.Restart();

        var rewards = UserStore.Ins.Find(package.id)!.rewards;
        Assert.Equal([typeof(CurrencyReward), typeof(Game.Definitions.ItemReward), typeof(StatReward)], rewards.Select(r => r.GetType()));
        var item = (Game.Definitions.ItemReward)rewards[1];
        // The item is stored as its outcome. Had it stayed Random, a restart could roll it again
        // and change what the player was offered.
        Assert.Equal((ItemRewardType.Specific, MetaWorld.HammerId), (item.type, item.contentId));
        // RewardDetail groups the very objects of the flat rewards list by kind rather than copies
        // of them, and this still holds after loading.
        Assert.Same(rewards[1], UserStore.Ins.Find(package.id)!.RewardDetail!.items[0]);
    }

    /// <summary>
    /// The world is installed without groups. The exception type and its exact text are both part
    /// of what is checked, so rewording the message breaks this test.
    /// </summary>
    [Fact]
    public void An_unknown_group_fails_with_the_grouped_entries_error()
    {
        world.Install();
        var error = Assert.Throws<NullReferenceException>(() => UserStore.Ins.FindActiveInGroup(999));
        Assert.Equal("Group id does not exists", error.Message);
    }

    [Fact]
    public void Remote_mirror_writes_the_redrawn_group_with_its_new_deadline_and_each_counted_purchase()
    {
        // Remote storage is switched on before the install, and the group's sync flag is set
        // before it too; RemoteFields then receives the writes.
        world.Meta.StoreRemoteData();
        var group = AddGroup(DailyId, refresh: true);
        group.sync = true;
        var package = AddPackage(group);
        world.Install();
        var store = UserStore.Ins;
        store.RemoteFields = world.Remote;
        store.CreateRemoteStores();

        store.UpdateNewDayLogin();
        store.UpdateBuyPackage(store.Find(package.id));

        // The order of the writes is checked as well as their paths. The purchase writes its own
        // package path and the total, not the whole group again.
        Assert.Equal(["Stores", "Stores.401", "Stores.401", "Stores.401.Packages." + package.id, "TotalPurchase"], world.Remote.Paths);
        // Index 2 is the later of the two writes of the group, the one that must carry the
        // deadline set by the redraw.
        var record = (RemoteStore)world.Remote.Requests[2].Value;
        // The deadline falls on the next midnight after the redraw, not 24 hours after the login.
        Assert.Equal(world.World.Clock.Now.Date.AddDays(1), record.NextRefreshTime);
        Assert.Equal(1, world.Remote.Requests[^1].Value);
    }

    /// <summary>
    /// A redraw would reset the purchase count to 0, so a count of 1 after the second new-day login
    /// shows that the adopted deadline was respected.
    /// </summary>
    [Fact]
    public void A_restart_in_the_same_period_adopting_the_document_does_not_redraw_the_group()
    {
        world.Meta.StoreRemoteData();
        var group = AddGroup(DailyId, refresh: true);
        group.sync = true;
        var package = AddPackage(group);
        world.Install();
        var store = UserStore.Ins;
        store.RemoteFields = world.Remote;
        var document = store.CreateRemoteStores();
        store.UpdateNewDayLogin();
        store.UpdateBuyPackage(store.Find(package.id));
        // A round trip through JSON gives a document that shares no objects with the old store,
        // much like one read from a server. Passing the live document could let the two stores see
        // each other's changes.
        var documentCopy = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, RemoteStore>>(System.Text.Json.JsonSerializer.Serialize(document))!;

        world.Restart();
        // One hour is less than the one-day period, so the group is not yet due.
        world.World.Clock.Advance(3600);
        store = UserStore.Ins;
        store.RemoteFields = world.Remote;
        // The second argument is the total number of purchases to adopt, and it becomes TotalBuy.
        store.SyncRemoteStores(documentCopy, 1);
        store.UpdateNewDayLogin();

        Assert.Equal(1, store.Find(package.id)!.PurchaseCount);
        Assert.Equal(1, store.TotalBuy);
    }
    [Fact]
    public void Activation_on_request_puts_an_inactive_package_on_offer_once()
    {
        var group = AddGroup(FixedId, refresh: false);
        var free = AddPackage(group, quantity: 1);
        free.activeOnLoad = false;
        free.free = true;
        world.Install();
        var store = UserStore.Ins;
        var updates = 0;
        store.onPackageUpdated += _ => updates++;
        Assert.False(store.HaveFreePackage(FixedId));

        // The first call activates the package and raises onPackageUpdated. The second finds it
        // active already and raises nothing, so the counter stays at 1.
        store.FindAndActive(free.id);
        store.FindAndActive(free.id);

        Assert.True(store.HaveFreePackage(FixedId));
        Assert.Equal(1, updates);
        // The stock is 1, so this purchase uses it up and the group has no free package left to
        // offer.
        store.UpdateBuyPackage(store.Find(free.id));
        Assert.False(store.HaveFreePackage(FixedId));
        Assert.Null(store.FindAndActive(12345));
    }

    /// <summary>
    /// The player's layer stat of 5 leads to layer 72, which lists its own reward for this package.
    /// The entry must then hold the layer's 3 cash in place of the package's 10 coins, and the
    /// group must remember which layer it was drawn under.
    /// </summary>
    [Fact]
    public void A_package_drawn_under_a_layer_takes_one_of_the_layers_rewards()
    {
        world.Packages.layerEnabled = true;
        world.Packages.layerGroupId = OffersWorld.LayerStatId;
        var group = AddGroup(DailyId, refresh: true);
        var package = AddPackage(group, coins: 10);
        package.useMultiRewards = true;
        var layer = world.AddLayer(72, 5);
        var layered = new RewardDetail("Layered") { currencies = { new CurrencyReward { contentId = MetaWorld.CashId, amount = new Game.Foundation.Range(3, 3) } } };
        layer.iapPackageGroups.Add(new IAPPackageGroupLayer { groupId = DailyId, packages = { new IAPPackageLayer { iapPackageId = package.id, rewards = { layered } } } });
        // The stat has to be set before UpdateLayers, which picks the layer from it, and both come
        // before the draw at login.
        world.LayerStats[OffersWorld.LayerStatId] = 5;
        world.UpdateLayers();
        world.Install();

        UserStore.Ins.UpdateNewDayLogin();

        var entry = UserStore.Ins.Find(package.id)!;
        Assert.Equal(72, UserStore.Ins.FindGroup(DailyId)!.layerId);
        var reward = Assert.Single(entry.RewardDetail!.currencies);
        Assert.Equal(MetaWorld.CashId, reward.contentId);
        // The entry holds its own reward object, so changing it cannot alter the layer's
        // definition.
        Assert.NotSame(layered.currencies[0], reward);
    }

    /// <summary>
    /// Three groups meet here: 402 is synced and missing from the document, so it is written; 403
    /// is not synced, so it is left out; 999 exists only in the document and has no definition, so
    /// it is not adopted. The second correction finds nothing missing and writes nothing.
    /// </summary>
    [Fact]
    public void The_login_correction_writes_only_the_synced_groups_the_document_lacks()
    {
        world.Meta.StoreRemoteData();
        var synced = AddGroup(FixedId, refresh: false);
        synced.sync = true;
        AddPackage(synced);
        AddPackage(AddGroup(FixedId + 1, refresh: false));
        world.Install();
        var store = UserStore.Ins;
        store.RemoteFields = world.Remote;
        store.SyncRemoteStores(new Dictionary<string, RemoteStore> { ["999"] = new() { Id = 999 } }, 4);

        store.CorrectSyncStores();
        store.CorrectSyncStores();

        Assert.Equal(["Stores.402"], world.Remote.Paths);
        Assert.Equal(4, store.TotalBuy);
        Assert.Null(store.FindGroup(999));
    }
}
