/*
 * Follows purchases from DoPurchase through the test store to a grant, a refusal or a repeated
 * delivery. An accepted DoPurchase marks the purchase as in progress at once, and the store's
 * answer is handled in later frames, so tests step the host before they read results. Three
 * records are compared: the coin balance, the calls the listener heard and the analytics events.
 * Granted deliveries are closed in the store, while one with a bad receipt stays open.
 */
using System.Security.Cryptography;
using Game.Services;
using Platform.Billing;
using Platform.Engine;

namespace Game.Tests.Services.Iap;

[Collection("Engine")]
public sealed class PurchaseFlowTests
{
    [Fact]
    public void A_promoted_package_buys_its_promotion_product_and_the_first_buy_in_a_double_group_grants_twice()
    {
        using var world = new StoreWorld(x2FirstBuy: true);
        var manager = world.Start();
        var deal = world.Package(StoreWorld.DealId);
        // While the promotion runs, the package resolves to its promotion product, and that id is
        // the one the store and the listeners see.
        Assert.Equal("p.deal_promo", deal.AvailableProductId);
        var start = world.Coins;

        manager.DoPurchase(deal);
        // The flag is set inside DoPurchase, before any frame runs, which is what lets a second
        // tap be turned away.
        Assert.True(manager.purchaseInProgress);
        world.Step();
        // The deal is worth 40 coins and the group doubles a first buy: 2 × 40 = 80.
        Assert.Equal(start + 80, world.Coins);
        Assert.False(manager.purchaseInProgress);
        Assert.Equal(["begin", "completed p.deal_promo"], world.Heard.Calls);
        var events = world.Events;
        Assert.True(events.IndexOf("iap_start") < events.IndexOf("iap_sdk") && events.IndexOf("iap_sdk") < events.IndexOf("in_app_purchase_1"));

        manager.DoPurchase(deal);
        world.Step();
        // The second buy is no longer doubled: 80 + 40 = 120.
        Assert.Equal(start + 120, world.Coins);
        // This event marks the first purchase only, so the second buy must not add another.
        Assert.Single(world.Events, e => e == "in_app_purchase_1");
        // Purchases are counted, not grants, so the doubled first buy still counts as one.
        Assert.Equal(2, world.User.TotalBuy);
    }

    [Fact]
    public void A_delivery_of_another_product_is_granted_by_its_own_id_not_as_the_remembered_package()
    {
        // This mode leaves the coin pack waiting on the sheet, so another product can be delivered
        // in the meantime.
        using var world = new StoreWorld(mode: FakeStoreMode.StandardUser);
        var manager = world.Start();
        var start = world.Coins;
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        Assert.True(world.Host.GetSystem<PurchaseSheet>().isOpen);

        // Bought on the store's own page while the coin pack waits on the sheet.
        world.Store.StartPromotionalPurchase("p.noads");
        world.Step();

        // The amounts tell the packages apart: the no-ads pack gives 1 coin, and the waiting coin
        // pack would have given 10.
        Assert.Equal(start + 1, world.Coins);
        Assert.Equal((1, 0), (world.Package(StoreWorld.NoAdsId).PurchaseCount, world.Package(StoreWorld.CoinsId).PurchaseCount));
    }

    [Fact]
    public void A_delivery_a_crash_left_open_comes_at_the_next_start_and_is_granted_once()
    {
        using var world = new StoreWorld();
        var manager = world.Start();
        var start = world.Coins;
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        // No frame has run since the purchase, so the transaction is paid but not yet granted or
        // closed, which is the state a crash leaves behind.
        Assert.Single(world.Store.openTransactions);

        manager = world.Restart(quit: false);
        world.Step();
        Assert.Equal(start + 10, world.Coins);
        Assert.Empty(world.Store.openTransactions);

        // A further, orderly restart shows that the closed transaction is not delivered again.
        world.Restart();
        world.Step();
        Assert.Equal(start + 10, world.Coins);
    }

    public static TheoryData<string> BadReceipts => new() { "forged", "other product", "replayed" };

    [Theory]
    [MemberData(nameof(BadReceipts))]
    public void A_bad_receipt_grants_nothing_is_reported_as_a_failure_and_stays_open(string kind)
    {
        using var world = new StoreWorld();
        var manager = world.Start();
        // A genuine purchase supplies a correctly signed receipt for p.noads, which two of the
        // cases then present wrongly.
        manager.DoPurchase(world.Package(StoreWorld.NoAdsId));
        world.Step();
        var bought = world.Store.closedTransactions.Single();
        var start = world.Coins;
        // The genuine purchase has already sent this event, so the test compares counts before and
        // after.
        var sdk = world.Events.Count(e => e == "iap_sdk");
        world.Heard.Clear();

        // The forged receipt is signed with a newly generated key, which does not match the one
        // the game checks against. The second case offers the genuine p.noads receipt for p.coins.
        // The last names the right product, but is delivered under a transaction id that is not
        // the receipt's own.
        var (product, receipt) = kind switch
        {
            "forged" => ("p.coins", GooglePlayReceipt.Make(new TestTransaction { productId = "p.coins", orderId = "GPA.FORGED", transactionId = "t1" }, ECDsa.Create(ECCurve.NamedCurves.nistP256))),
            "other product" => ("p.coins", bought.receipt),
            _ => ("p.noads", bought.receipt),
        };
        world.Store.InjectDelivery(product, receipt, "another-transaction");
        world.Step();

        Assert.Equal(start, world.Coins);
        Assert.Equal(sdk, world.Events.Count(e => e == "iap_sdk"));
        Assert.Contains("iap_failed", world.Events);
        // The three cases end in the same reason, so listeners cannot tell which check failed.
        Assert.Equal(["failed " + product + " SignatureInvalid"], world.Heard.Calls);
        Assert.Contains(world.Store.openTransactions, t => t.transactionId == "another-transaction");
    }

    [Fact]
    public void The_same_transaction_delivered_again_is_closed_without_a_second_grant_or_report()
    {
        using var world = new StoreWorld();
        var manager = world.Start();
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        var bought = world.Store.closedTransactions.Single();
        var start = world.Coins;

        // Product, receipt and transaction id all match the earlier purchase. This is a repeat of
        // a known delivery, so it is closed quietly, unlike a genuine receipt under a new id,
        // which fails.
        world.Store.InjectDelivery(bought.productId, bought.receipt, bought.transactionId);
        world.Step();

        Assert.Equal(start, world.Coins);
        Assert.Single(world.Events, e => e == "iap_sdk");
        Assert.Empty(world.Store.openTransactions);
    }

    [Fact]
    public void A_second_tap_waits_an_unknown_product_is_refused_and_cancel_on_the_sheet_fails_the_purchase()
    {
        using var world = new StoreWorld(mode: FakeStoreMode.StandardUser);
        var manager = world.Start();
        // An unknown id is refused before the purchase begins: an error is logged, the flag stays
        // down and listeners hear nothing.
        manager.DoPurchase("x");
        Assert.Contains("No product has id x", world.Logs.Errors);
        Assert.False(manager.purchaseInProgress);
        Assert.Empty(world.Heard.Calls);

        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        // The coin pack is still pending, so this call only logs a message; the sheet goes on
        // showing p.coins and just one "begin" is heard.
        manager.DoPurchase(world.Package(StoreWorld.DealId));
        Assert.Contains("Please wait, purchase in progress", world.Logs.Infos);
        world.Step();
        var sheet = world.Host.GetSystem<PurchaseSheet>();
        Assert.Equal("p.coins", sheet.shownProduct?.id);
        Assert.Contains(world.Host.drawList.commandList, c => c.text == "$0.99");

        // The click is scripted for the next frame, so it has no effect until the host is stepped.
        world.Host.scriptedInput.Click(Time.frameCount + 1, sheet.cancelButton.center);
        world.Step(4);
        Assert.False(sheet.isOpen);
        Assert.Contains("iap_failed", world.Events);
        Assert.Equal(["begin", "failed p.coins UserCancelled"], world.Heard.Calls);
        Assert.False(manager.purchaseInProgress);
    }
}
