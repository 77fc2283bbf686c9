/*
 * Checks the test store's own behaviour: its purchase sheet, its saved state, deferred and
 * promotional purchases, and the list of purchased products. Sheet tests use the DeveloperUser
 * mode, which offers a button per failure reason, and click through scripted input so that the
 * real hit testing runs. Tests of saved data write damaged content first and then start or
 * restart, because that is when it is read.
 */
using Game.Foundation;
using Game.Services;
using Platform.Billing;
using Platform.Engine;

namespace Game.Tests.Services.Iap;

[Collection("Engine")]
public sealed class TestStoreTests
{
    /// <summary>
    /// Clicks the middle of the target on the next frame and runs four frames, so press, release
    /// and the sheet's reaction are over when it returns.
    /// </summary>
    private static void Tap(StoreWorld world, Rect target)
    {
        world.Host.scriptedInput.Click(Time.frameCount + 1, target.center);
        world.Step(4);
    }

    [Fact]
    public void Buy_on_the_sheet_grants_and_a_developer_failure_reaches_the_listeners_with_its_reason()
    {
        using var world = new StoreWorld(mode: FakeStoreMode.DeveloperUser);
        var manager = world.Start();
        var sheet = world.Host.GetSystem<PurchaseSheet>();
        var start = world.Coins;

        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        // The failure reasons are drawn under their enum names, so the text is looked up in the
        // frame's draw commands.
        Assert.Contains(world.Host.drawList.commandList, c => c.text == nameof(PurchaseFailureReason.PaymentDeclined));
        Tap(world, sheet.FailureButton(PurchaseFailureReason.PaymentDeclined));
        Assert.Equal(["begin", "failed p.coins PaymentDeclined"], world.Heard.Calls);
        Assert.Equal(start, world.Coins);

        // Buying the same pack again also shows that the failure has released the purchase in
        // progress.
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        Tap(world, sheet.buyButton);
        Assert.Equal(start + 10, world.Coins);
        Assert.False(sheet.isOpen);
    }

    [Fact]
    public void While_the_sheet_is_up_the_board_under_it_takes_no_press_and_once_it_closes_it_does()
    {
        using var world = new StoreWorld(mode: FakeStoreMode.DeveloperUser);
        var manager = world.Start();
        var sheet = world.Host.GetSystem<PurchaseSheet>();
        var board = new GameObject("Board Input").AddComponent<Game.Puzzle.InputController>();
        var presses = 0;
        // Counts the presses that get past the sheet to the board.
        board.PointerDownHander = _ => presses++;
        // The dimmed part above the sheet, where the board lies.
        var onBoard = new Rect(300, 200, 10, 10);

        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        // A tap on the dimmed area must do neither thing: the sheet stays open and the board gets
        // nothing.
        Tap(world, onBoard);
        Assert.True(sheet.isOpen);
        Assert.Equal(0, presses);

        Tap(world, sheet.cancelButton);
        Assert.False(sheet.isOpen);
        // The tap that closes the sheet must not reach the board as well.
        Assert.Equal(0, presses);
        // The same spot now counts, which proves that the earlier zero came from the sheet and not
        // from a tap that missed the board.
        Tap(world, onBoard);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_damaged_store_file_is_kept_aside_and_the_store_starts_afresh()
    {
        using var world = new StoreWorld();
        var path = TestStoreState.PathIn(world.Offers.World.Root);
        // Written before Start, so the store finds it when it first loads its state.
        File.WriteAllText(path, "{ damaged");
        var manager = world.Start();

        // The damaged content is moved to one file with a ".corrupt-" suffix and not overwritten.
        Assert.Single(Directory.GetFiles(world.Offers.World.Root, TestStoreState.FileName + ".corrupt-*"));
        Assert.Contains(world.Logs.Warnings, w => w.Contains("is damaged", StringComparison.Ordinal));
        var start = world.Coins;
        // A complete purchase shows that the fresh state is usable, not merely empty.
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        Assert.Equal(start + 10, world.Coins);
    }

    [Fact]
    public void Deferred_and_promotional_purchases_are_granted_once_let_through()
    {
        using var world = new StoreWorld();
        // Must be set before Start, since the interceptor is installed during initialization.
        world.Offers.World.Config.appStorePromotionPurchase = true;
        var manager = world.Start();
        Assert.Contains("Setting Apple promotional purchase interceptor callback", world.Logs.Infos);
        var start = world.Coins;

        // Deferred, the purchase is only announced: no coins arrive until it is approved.
        world.Store.deferPurchases = true;
        manager.DoPurchase(world.Package(StoreWorld.CoinsId));
        world.Step();
        Assert.Contains("Purchase deferred: p.coins", world.Logs.Infos);
        Assert.Equal(start, world.Coins);
        world.Store.deferPurchases = false;
        world.Store.ApproveDeferred();
        world.Step();
        Assert.Equal(start + 10, world.Coins);

        world.Store.StartPromotionalPurchase("p.noads");
        world.Step();
        Assert.Contains("Attempted promotional purchase: p.noads", world.Logs.Infos);
        // The interceptor holds the promotional purchase back, so the balance still shows only the
        // coin pack's 10.
        Assert.Equal(start + 10, world.Coins);
        // The manager lets held purchases continue by itself after a while, so the test waits for
        // its log line instead of a fixed number of frames.
        world.Host.StepUntil(() => world.Logs.Infos.Contains("Continuing promotional purchases now"), 40, "the promotional purchase");
        world.Step();
        // The coin pack's 10 and the no-ads pack's 1 make 11.
        Assert.Equal(start + 11, world.Coins);
    }

    [Fact]
    public void The_purchased_product_list_outlives_a_restart_and_reads_empty_when_damaged()
    {
        using var world = new StoreWorld();
        // PlayerPrefs is shared by the tests in the process, so the key is removed at the start
        // and again at the end.
        PlayerPrefs.DeleteKey(PurchasedProducts.key);
        PurchasedProducts.AddProduct("p.noads");
        world.Restart();
        Assert.True(PurchasedProducts.ExistProduct("p.noads"));

        // An entry that is not a string does not spoil the list: 3 is read as an empty id and the
        // list keeps its two places.
        PlayerPrefs.SetString(PurchasedProducts.key, """["p.vip", 3]""");
        world.Restart();
        Assert.Equal(["p.vip", ""], PurchasedProducts.productIds);

        // Text that cannot be parsed gives an empty list, and the restart still succeeds.
        PlayerPrefs.SetString(PurchasedProducts.key, "[ damaged");
        world.Restart();
        Assert.Empty(PurchasedProducts.productIds);
        PlayerPrefs.DeleteKey(PurchasedProducts.key);
    }
}
