/*
 * Runs purchases end to end on a headless game with a test store: a popup's button opens the
 * purchase sheet, a tap on the sheet buys or cancels, and the tests then look at the coins, the
 * notices and the offers that opened or closed. The constructor adds the purchase handler and
 * waits for the store to finish initialising, so tests start with products ready. Offers are also
 * raised without a purchase, by game events, by the trigger controller or by calling the listener
 * directly. Popups need time to appear and leave, so steps are separated by Settle.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Puzzle;
using Game.Screens;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Billing;
using Platform.Engine;
using Platform.UI;
using static Game.Tests.Screens.LostLevelRun;

namespace Game.Tests.Screens;

/// <summary>The coin shop and the offers bought through the test store's sheet, and the purchase handler's notices.</summary>
[Collection("Engine")]
public sealed class StorePopupsTests : IDisposable
{
    /// <summary>
    /// FreshFolder, like the Showing helper used below, comes through the static import of
    /// LostLevelRun.
    /// </summary>
    private readonly HeadlessGame game = new(options: FreshFolder());
    private readonly IAPManager manager;

    public StorePopupsTests()
    {
        // The store mode is chosen and the handler added before Init, so that both are in place
        // when the store starts.
        GlobalConfig.Ins!.fakeStoreMode = FakeStoreMode.StandardUser;
        new GameObject("Purchase Handler").AddComponent<PurchaseHandler>();
        manager = IAPManager.Ins!;
        manager.Init();
        game.host.StepUntil(() => manager.InitializationComplete, 60, "the store");
    }

    public void Dispose() => game.Dispose();

    private PurchaseSheet Sheet => game.host.GetSystem<PurchaseSheet>();

    private void Settle() => game.host.StepSeconds(0.5f);

    /// <summary>
    /// Counts instead of answering yes or no, so that a notice shown twice is caught. A popup that
    /// is already hiding counts as gone.
    /// </summary>
    private int Shown(string name) => ScreenManager.instance.visiblePopups.Count(p => p.popupName == name && !p.isHiding);

    /// <summary>
    /// For the purchase sheet, which is tapped at a screen position instead of through a popup's
    /// button. The frames and the half second let the answer travel from the store to the popups.
    /// </summary>
    private void Tap(Rect rect)
    {
        game.host.Tap(rect.center);
        game.host.Step(3);
        Settle();
    }

    /// <summary>
    /// Needs the coin shop to be open already, and fails unless exactly one cell sells the pack.
    /// Leaves the sheet open, so the caller decides between buying and cancelling.
    /// </summary>
    private void BuyFromShop(int pack)
    {
        var shop = Showing<ShopCoinPopup>(ShopCoinPopup.Name);
        var cell = shop.GetComponentsInChildren<UIIAPPackage>().Single(c => c.packageId == pack);
        cell.purchaseButton!.Press();
        game.host.Step(2);
        Assert.True(Sheet.isOpen);
    }

    [Fact]
    public void A_buy_in_the_coin_shop_grants_once_shows_one_success_notice_and_calls_the_success_callback()
    {
        var coins = GameRecord.current.Coin;
        var succeeded = 0;
        PurchaseHandler.onPurchaseSuccess += () => succeeded++;
        var hidden = 0;
        ShopCoinPopup.Show(() => hidden++);
        Settle();
        var shop = Showing<ShopCoinPopup>(ShopCoinPopup.Name);
        // Compares order as well as content: the cells must follow the layout's list.
        Assert.Equal(StoreLayouts.CoinPacks, shop.GetComponentsInChildren<UIIAPPackage>().Select(c => c.packageId));
        BuyFromShop(6101);
        Tap(Sheet.buyButton);

        // Summed from the package's own definition, so the test keeps up when the pack's amounts
        // change.
        var reward = UserStore.Ins.Find(6101)!.Detail!.rewards[0].currencies.Sum(c => c.amount.min);
        Assert.Equal(coins + reward, GameRecord.current.Coin);
        Assert.Equal(1, Shown(PurchargeSuccessPopup.Name));
        Assert.Equal(1, succeeded);
        Assert.Equal("com.game.coins_s", PurchaseHandler.iapIdIsBuying);

        // The notice is closed before the shop, and the hide callback is counted once the shop has
        // gone too.
        Showing<PurchargeSuccessPopup>(PurchargeSuccessPopup.Name).btnOK!.Press();
        Settle();
        Showing<ShopCoinPopup>(ShopCoinPopup.Name).closeButton!.Press();
        Settle();
        Assert.Equal(1, hidden);
        Assert.Empty(ScreenManager.instance.visiblePopups);
    }

    [Fact]
    public void A_cancelled_buy_shows_one_fail_notice_and_a_report_with_no_begin_shows_none()
    {
        var coins = GameRecord.current.Coin;
        ShopCoinPopup.Show(null);
        Settle();
        BuyFromShop(6102);
        Tap(Sheet.cancelButton);
        Assert.Equal(coins, GameRecord.current.Coin);
        Assert.Equal(1, Shown(PurchargeFailPopup.Name));

        // Reports a failure straight to the handler although no purchase was begun. The first
        // notice is still open, so a second one would raise the count to 2.
        var handler = SceneManager.FindFirstObjectOfType<PurchaseHandler>()!;
        handler.OnPurchaseFailed(manager.GetProduct("com.game.coins_m")!, PurchaseFailureReason.Unknown);
        Settle();
        Assert.Equal(1, Shown(PurchargeFailPopup.Name));
    }

    [Fact]
    public void A_delivery_with_no_begin_grants_and_shows_nothing()
    {
        var coins = GameRecord.current.Coin;
        // The store delivers this purchase by itself, with no buy button pressed. The coins must
        // still arrive, but no notice appears, as the player began nothing.
        TestStore.current.StartPromotionalPurchase("com.game.coins_s");
        game.host.Step(5);
        Settle();
        Assert.True(GameRecord.current.Coin > coins);
        Assert.Equal(0, Shown(PurchargeSuccessPopup.Name));
    }

    [Fact]
    public void No_ads_bought_in_its_popup_sets_vip_and_closes_the_popup()
    {
        RemoveAdsPopup.Show();
        Settle();
        var popup = Showing<RemoveAdsPopup>(RemoveAdsPopup.Name);
        var cell = popup.GetComponentInChildren<UIIAPPackage>()!;
        Assert.Equal(StoreLayouts.NoAdsPack, cell.packageId);
        cell.purchaseButton!.Press();
        game.host.Step(2);
        Tap(Sheet.buyButton);
        // The purchase sets the stat to 1, and the popup leaves without its close button being
        // pressed.
        Assert.Equal(1, UserProperty.Vip.AsInt);
        Assert.Equal(0, Shown(RemoveAdsPopup.Name));
        Assert.Equal(1, Shown(PurchargeSuccessPopup.Name));
    }

    [Fact]
    public void The_special_offer_shows_on_the_first_way_home_only_and_an_offer_without_a_record_is_skipped()
    {
        var offers = new GameObject("Init Handler").AddComponent<InitHandler>();
        // 9999 has no store record and stands first, so the handler has to move on to the starter
        // pack instead of giving up.
        offers.specialOffer = [new IAPPackageId(9999), new IAPPackageId(InitHandler.StarterPackId)];
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
        Settle();
        var offer = Showing<SpecialOfferPopup>(SpecialOfferPopup.Name);
        Assert.Equal(InitHandler.StarterPackId, offer.package!.packageId);
        Assert.Same(UserStore.Ins.Find(InitHandler.StarterPackId), offer.package.InStorePackage);
        // Closed before home is entered again, so that a count of 0 afterwards means the offer did
        // not return.
        offer.btnClose!.Press();
        Settle();
        MessageBus.current.SendGameEvent(GameManager.GoToHomeEvent);
        Settle();
        Assert.Equal(0, Shown(SpecialOfferPopup.Name));
    }

    [Fact]
    public void An_open_special_offer_closes_on_a_purchase_completed_anywhere()
    {
        SpecialOfferPopup.Show(InitHandler.StarterPackId);
        Settle();
        Assert.Equal(1, Shown(SpecialOfferPopup.Name));
        ShopCoinPopup.Show(null);
        Settle();
        // Buys a different pack from the one on offer: the offer closes on the purchase itself,
        // whatever was bought.
        BuyFromShop(6101);
        Tap(Sheet.buyButton);
        Assert.Equal(0, Shown(SpecialOfferPopup.Name));
    }

    /// <summary>
    /// The first row meets both conditions; the others break one each. Two spends are too few, and
    /// 250 coins are not short while 150 are.
    /// </summary>
    [Theory]
    [InlineData(150, 3, true)]
    [InlineData(150, 2, false)]
    [InlineData(250, 3, false)]
    public void The_low_coins_trigger_offers_a_coin_pack_at_home_after_three_spends_while_coins_are_short(int coins, int spends, bool offered)
    {
        // The listener is there before the controller starts, so that it can hear the trigger.
        new GameObject("Offer Trigger Listener").AddComponent<OfferTriggerListener>();
        IAPTriggerController.Ins.Init();
        UserCurrency.Get(GameDefinitionAsset.kCoinId)!.SetValue(coins);
        // The reported spends are of hearts, so the coin balance stays at the value set above.
        for (var i = 0; i < spends; i++) CoreHandler.DoAction(ActionDefinition.UseCurrencyAction(GameDefinitionAsset.kHeartId), 1);
        // Leaves for a level and comes back, because the offer is made on arriving home.
        CoreHandler.EnterLocation(LocationDefinition.kLevel);
        CoreHandler.EnterLocation(LocationDefinition.kHome);
        Settle();
        if (!offered)
        {
            Assert.Equal(0, Shown(SpecialOfferPopup.Name));
            return;
        }
        var cell = Showing<SpecialOfferPopup>(SpecialOfferPopup.Name).package!;
        Assert.Equal(6101, cell.packageId);
        Assert.Equal("$0.99", cell.priceText!.text);
        Assert.True(cell.purchaseButton!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The rows are a pack on sale, a pack that is sold out and an id with no record. The two
    /// refusals log different messages, and the one for the starter pack shows its id to be 6104.
    /// </summary>
    [Theory]
    [InlineData(6101, false, true, null)]
    [InlineData(InitHandler.StarterPackId, true, false, "Offer trigger: package 6104 is not on sale")]
    [InlineData(9999, false, false, "Offer trigger: no store package 9999")]
    public void A_triggered_offer_shows_only_a_package_on_sale(int package, bool soldOut, bool shown, string? logged)
    {
        // Zero quantity is what takes a pack off sale. The lookup runs for the sold-out row alone,
        // as 9999 would find nothing.
        if (soldOut) UserStore.Ins.Find(package)!.quantity = 0;
        new GameObject("Offer Trigger Listener").AddComponent<OfferTriggerListener>().OnIAPTrigger(package);
        Settle();
        Assert.Equal(shown ? 1 : 0, Shown(SpecialOfferPopup.Name));
        if (logged != null) Assert.Contains(game.log.Entries, e => e.Message == logged);
    }

    [Fact]
    public void A_triggered_offer_of_a_package_already_waiting_in_the_queue_is_not_queued_again()
    {
        // No frame is stepped between this and the two triggers, so the starter offer is still
        // waiting when it is asked for again. The other pack is accepted, which shows that
        // packages are compared, not merely whether an offer is waiting.
        SpecialOfferPopup.Show(InitHandler.StarterPackId);
        var listener = new GameObject("Offer Trigger Listener").AddComponent<OfferTriggerListener>();
        listener.OnIAPTrigger(InitHandler.StarterPackId);
        listener.OnIAPTrigger(6101);
        Settle();
        Assert.Equal([InitHandler.StarterPackId, 6101], ScreenManager.instance.popupQueue.Select(p => p.GetComponent<SpecialOfferPopup>()!.package!.packageId));
    }
}
