/*
 * Checks what becomes of things already bought: restoring them on a phone and reading a
 * subscription's state from its receipt. The restore test buys one product of each type, switches
 * the platform and compares the listener calls and the coins. The subscription test moves one
 * world through purchase, expiry, restart and a change of product, so its steps depend on their
 * order. The receipt test needs no purchase and checks only which receipts can be read and what is
 * logged for the others.
 */
using Game.Services;
using Platform.Engine;

namespace Game.Tests.Services.Iap;

[Collection("Engine")]
public sealed class RestoreAndSubscriptionTests
{
    [Fact]
    public void A_restore_on_an_iphone_grants_owned_products_and_counts_the_rest_and_the_desktop_refuses()
    {
        using var world = new StoreWorld();
        var manager = world.Start();
        // One non-consumable, one consumable and one subscription, so the restore meets each
        // product type. Stepping after each purchase lets it finish, since a second one is refused
        // while the first is in progress.
        foreach (var id in new[] { StoreWorld.NoAdsId, StoreWorld.CoinsId, StoreWorld.VipId })
        {
            manager.DoPurchase(world.Package(id));
            world.Step();
        }
        var coins = world.Coins;
        world.Heard.Clear();

        // The platform is static state and must be set before the call, because RestoreTransaction
        // chooses by it.
        Application.SetPlatform(Application.IPhonePlatform);
        manager.RestoreTransaction();
        world.Step(4);

        // Three transactions are counted as restored, but only the non-consumable is completed
        // again.
        Assert.Equal(["restore begin", "completed p.noads", "restored 3"], world.Heard.Calls);
        // The single coin comes from the no-ads pack; the 10 of the coin pack and the 5 of the
        // subscription are not paid out again.
        Assert.Equal(coins + 1, world.Coins);
        // A restore goes through the normal grant, so the purchase count rises from 1 to 2.
        Assert.Equal(2, world.Package(StoreWorld.NoAdsId).PurchaseCount);
        Assert.False(manager.PurchaseRestoring);

        Application.SetPlatform(Application.DesktopPlatform);
        world.Heard.Clear();
        manager.RestoreTransaction();
        Assert.Contains(Application.DesktopPlatform + " is not a supported platform for the Codeless IAP restore button", world.Logs.Warnings);
        // The desktop refusal comes before the listeners are told of any restore.
        Assert.Empty(world.Heard.Calls);
    }

    [Fact]
    public void A_bought_subscription_is_read_from_its_receipt_and_again_when_focus_returns()
    {
        using var world = new StoreWorld();
        var manager = world.Start();
        Assert.Null(manager.GetSubscriptionInfo("p.vip"));
        manager.DoPurchase(world.Package(StoreWorld.VipId));
        world.Step();

        var info = manager.GetSubscriptionInfo("p.vip")!;
        Assert.True(info.isSubscribed);
        Assert.Equal(TimeSpan.FromDays(30), info.expireDate - info.purchaseDate);

        // Moves 31 × 86400 = 2678400 seconds, one day beyond the 30-day period.
        world.Offers.World.Clock.Advance(31 * 86400);
        // Pausing and resuming stands for focus leaving and returning; the resume is what makes
        // the manager read the subscription again, with no frame stepped.
        world.Host.Pause(true);
        world.Host.Pause(false);
        Assert.False(manager.GetSubscriptionInfo("p.vip")!.isSubscribed);

        // The next start: the store no longer reports the lapsed subscription's receipt.
        manager = world.Restart();
        Assert.Null(manager.GetSubscriptionInfo("p.vip"));

        // Moved to the yearly product: the store delivers it, and it is read from its receipt.
        var coins = world.Coins;
        // The new product comes first and the old one second, as the logged message confirms.
        manager.UpdateSubscription("p.vip_year", "p.vip");
        world.Step();
        Assert.Contains("Update Subscription from p.vip to p.vip_year", world.Logs.Infos);
        // The yearly package grants its own 50 coins, so the change of product is delivered like a
        // purchase.
        Assert.Equal(coins + 50, world.Coins);
        Assert.True(manager.GetSubscriptionInfo("p.vip_year")!.isSubscribed);
    }

    /// <summary>
    /// Each row pairs a receipt with the message it must log; null marks a receipt that can be
    /// read. Text that is not JSON is treated like an object without fields, while a Google Play
    /// receipt with an empty payload object gets its own message. The Apple receipt passes whatever
    /// its payload looks like.
    /// </summary>
    public static TheoryData<string, string?> Receipts => new()
    {
        { "{}", SubscriptionReceipt.NotEnough },
        { "not json", SubscriptionReceipt.NotEnough },
        { """{"Store":"GooglePlay","Payload":"{}"}""", SubscriptionReceipt.NoJson },
        { """{"Store":"AppleAppStore","Payload":"x"}""", null },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void A_receipt_without_enough_to_read_a_subscription_says_what_is_missing(string receipt, string? message)
    {
        // The world is needed here for its log capture; the store is not started.
        using var world = new StoreWorld();
        Assert.Equal(message is null, SubscriptionReceipt.AllowsInfo(receipt));
        if (message != null) Assert.Contains(message, world.Logs.Infos);
    }
}
