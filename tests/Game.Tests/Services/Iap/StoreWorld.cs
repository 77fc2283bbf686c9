/*
 * Builds and drives the world in which the purchase tests run. The constructor registers the group
 * and its packages, then gives EachRun an action that installs the offers and sets up the test
 * store, so that a restarted run is configured in the same way. Start attaches the recorder and
 * waits for the manager; Restart begins a new run, clears the recorder and calls Start again. The
 * properties look up the current objects on each access, so tests should go through them after a
 * restart and not hold on to old references.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Services;
using Game.Tests.Definitions;
using Game.Tests.PlayerState;
using Platform.Billing;
using Platform.Engine;

namespace Game.Tests.Services.Iap;

/// <summary>
/// A purchase run: one package group (first purchases doubled when asked) with a coin pack, a
/// package in promotion, a no-ads pack, two subscriptions, a free gift of stock 1 and a pack the
/// store does not price; the test store answers without a sheet unless told, and keeps its
/// state beside the world's saves.
/// </summary>
internal sealed class StoreWorld : IDisposable
{
    public const int GroupId = 70;
    public const int CoinsId = 7001;
    public const int DealId = 7002;
    public const int NoAdsId = 7003;
    public const int VipId = 7004;
    public const int GiftId = 7005;
    /// <summary>
    /// Its product is left out of the price table below, so the store has nothing to sell it for.
    /// </summary>
    public const int UnpricedId = 7006;
    public const int VipYearId = 7007;

    public readonly OffersWorld Offers = new();
    public readonly PurchaseRecorder Heard = new();

    public StoreWorld(bool x2FirstBuy = false, FakeStoreMode mode = FakeStoreMode.Default, bool dailyRefresh = false)
    {
        var group = new IAPPackageGroup { id = GroupId, name = "Test Packs", x2FirstBuy = x2FirstBuy };
        // Without dailyRefresh the group keeps its default configuration and no refresh countdown
        // is shown.
        if (dailyRefresh) group.refreshConfig = new RefreshConfig { enabled = true, period = { type = PeriodType.Day, duration = 1 } };
        Offers.Packages.AddGroup(group);
        Add(CoinsId, "p.coins", 10);
        // The promotion sells a separate product, p.deal_promo, which needs a price of its own in
        // the table below.
        Add(DealId, "p.deal", 40, p => { p.promotionProductId = "p.deal_promo"; p.promotedOnActive = true; p.promotionDuration = 60; p.promotionTitle = "Deal!"; });
        Add(NoAdsId, "p.noads", 1, p => p.type = ProductType.NonConsumable);
        Add(VipId, "p.vip", 5, p => p.type = ProductType.Subscription);
        // Free and with a stock of 1, so one tap both grants it and sells it out.
        Add(GiftId, "p.gift", 3, p => { p.free = true; p.quantity = 1; });
        Add(UnpricedId, "p.unpriced", 7);
        Add(VipYearId, "p.vip_year", 50, p => p.type = ProductType.Subscription);
        Offers.World.Config.fakeStoreMode = mode;
        Offers.World.EachRun(() =>
        {
            Offers.Install();
            var store = TestStore.current;
            // The store's file lies in the world's root folder, so open transactions are still
            // there after a restart.
            store.stateFolder = Offers.World.Root;
            // Store time follows the game's clock, converted to UTC, so advancing the world's
            // clock also makes subscriptions lapse.
            store.clock = () => WallClock.Now.ToUniversalTime();
            // Tests compare these texts literally. The free gift and the unpriced pack have no
            // entry.
            store.prices = new Dictionary<string, TestStorePrice>
            {
                ["p.coins"] = new() { price = 0.99m, currency = "USD", text = "$0.99", title = "Coins" },
                ["p.deal"] = new() { price = 9.99m, currency = "USD", text = "$9.99" },
                ["p.deal_promo"] = new() { price = 4.99m, currency = "USD", text = "$4.99" },
                ["p.noads"] = new() { price = 2.99m, currency = "USD", text = "$2.99" },
                ["p.vip"] = new() { price = 3.99m, currency = "USD", text = "$3.99" },
                ["p.vip_year"] = new() { price = 29.99m, currency = "USD", text = "$29.99" },
            };
        });
    }

    public HeadlessHost Host => Offers.World.Host;

    public IAPManager Manager => IAPManager.Ins!;

    public TestStore Store => TestStore.current;

    public UserStore User => UserStore.Ins;

    /// <summary>
    /// The player's own record of the package, with stock and purchase count; its Detail leads to
    /// the definition. The id must be one of those registered above.
    /// </summary>
    public InStorePackage Package(int id) => User.Find(id)!;

    /// <summary>
    /// This is the whole balance, so tests note it first and compare differences.
    /// </summary>
    public double Coins => UserCurrency.Get(MetaWorld.CoinId)!.Value;

    /// <summary>
    /// Builds a new list on each read; a list kept in a variable does not show events sent later.
    /// </summary>
    public List<string> Events => Offers.Meta.Analytics.Events.ConvertAll(e => e.Name);

    public LogCapture Logs => Offers.World.Logs;

    /// <summary>Starts the manager with the recorder listening, and waits for the store.</summary>
    public IAPManager Start()
    {
        var manager = Manager;
        // Listening begins before Init, so nothing the manager reports while starting is missed.
        manager.AddListener(Heard);
        manager.Init();
        // Initialization finishes over several frames; the wait is limited, so a store that does
        // not come up fails the test instead of hanging it.
        Host.StepUntil(() => manager.InitializationComplete, 10, "the store");
        return manager;
    }

    /// <summary>A new run over the same saves and store state (<paramref name="quit"/> false: a crash), started again.</summary>
    public IAPManager Restart(bool quit = true)
    {
        Offers.Restart(quit);
        // Cleared before Start, so that calls a delivery causes while the new run starts are kept.
        Heard.Clear();
        return Start();
    }

    /// <summary>
    /// Three frames are enough for a delivery to be granted in these tests; clicks on the sheet use
    /// four.
    /// </summary>
    public void Step(int frames = 3) => Host.Step(frames);

    public void Dispose() => Offers.Dispose();

    private void Add(int id, string product, int coins, Action<IAPPackage>? shape = null)
    {
        // The range has equal ends, so the reward is exact: 10 gives 10 coins, not a random
        // amount.
        var reward = new RewardDetail("R" + id) { currencies = { new CurrencyReward { contentId = MetaWorld.CoinId, amount = new Game.Foundation.Range(coins, coins) } } };
        // The initializer adds the reward to the list a new package already has and does not
        // replace it. RemoveAt(0) then drops the entry in front, leaving this reward as the only
        // source of coins.
        var package = new IAPPackage { id = id, name = "P" + id, groupId = GroupId, productId = product, androidProductId = product, displayName = "Pack " + id, rewards = { reward } };
        package.rewards.RemoveAt(0);
        // Runs after the defaults and before registration, so a caller can override any field set
        // above.
        shape?.Invoke(package);
        Offers.Packages.Add(package);
    }
}

/// <summary>What a purchase listener heard, in order.</summary>
internal sealed class PurchaseRecorder : IPurchaseListener
{
    /// <summary>
    /// Tests compare these strings whole and in order, so a change of wording or spacing breaks
    /// them.
    /// </summary>
    public readonly List<string> Calls = new();

    public void Clear() => Calls.Clear();

    public void OnPurchaseBegin() => Calls.Add("begin");

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => Calls.Add("failed " + product.definition.id + " " + reason);

    public void OnPurchaseCompleted(Product product, PurchaseEventArgs? purchaseEvent) => Calls.Add("completed " + product.definition.id);

    public void OnRestorePurchaseBegin() => Calls.Add("restore begin");

    public void OnRestorePurchaseFailed() => Calls.Add("restore failed");

    public void OnRestorePurchaseSuccess(int restoredTransactionCount) => Calls.Add("restored " + restoredTransactionCount);
}
