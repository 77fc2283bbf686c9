/*
 * Checks what a purchase in the shop panel does to the rows, the player's balance and stock, and
 * the saved record. The constructor builds one shop with six goods, each covering another case of
 * type, price or quantity, installs it and sets the cash to 50. Tests adjust the shop definition
 * or the player's records first, then open a panel, press a row's button and compare Cash, Item
 * and the row's nodes. Definitions (ShopDetail, ShopItemDetail) and the player's records
 * (ShopItem) are separate objects, and stock changes are read from the records.
 */
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using Game.UI;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.UI.Panels;

/// <summary>The shop panel on its layout: buying, selecting, stock, the kinds of goods and what reaches the disk.</summary>
[Collection("Engine")]
public sealed class ShopPanelTests : IDisposable
{
    private const int ShopId = 401;
    private const int Unlimited = 4001;
    private const int LastOne = 4002;
    private const int Rolled = 4003;
    private const int Chest = 4004;
    private const int Everything = 4005;
    private const int Dear = 4006;
    private readonly OffersWorld world = new();
    /// <summary>
    /// Kept so that a test can change shop-wide settings before it opens the panel.
    /// </summary>
    private readonly ShopDetail shop;

    public ShopPanelTests()
    {
        shop = new ShopDetail { id = ShopId, name = "Shop", refreshConfig = { enabled = false } };
        world.Shops.AddShop(shop);
        Row(Unlimited, ShopItemType.Currency, MetaWorld.CoinId, 100, cash: 5);
        Row(LastOne, ShopItemType.Currency, MetaWorld.CoinId, 100, cash: 5, quantity: 1);
        // The content id here is not what the player gets: the random slot's test writes the
        // rolled id into the player's own record.
        Row(Rolled, ShopItemType.Random, 4242, 1, cash: 1);
        Row(Chest, ShopItemType.Chest, MetaWorld.WoodChestId, 1, cash: 3);
        Row(Everything, ShopItemType.All, MetaWorld.CoinId, 100, cash: 2, quantity: 2);
        // At 900 against a balance of 50, this row is the one the player cannot pay for.
        Row(Dear, ShopItemType.Currency, MetaWorld.GemId, 1, cash: 900);
        world.Install();
        // Comes after Install so that 50 is the starting balance; the expected amounts in the
        // tests are counted down from it.
        UserCurrency.Get(MetaWorld.CashId)!.SetValue(50);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds a definition priced in cash. A quantity of -1 means unlimited stock, and purchases
    /// leave it at -1.
    /// </summary>
    private void Row(int id, ShopItemType type, int content, int value, long cash, int quantity = -1)
        => world.Shops.AddItem(new ShopItemDetail { id = id, name = "Row" + id, shopId = ShopId, type = type, contentId = content, contentValue = value, quantity = quantity, price = new PriceConfig { currencyId = MetaWorld.CashId, value = cash } });

    private static long Cash => (long)UserCurrency.Get(MetaWorld.CashId)!.Value;

    /// <summary>
    /// Looks the record up afresh on each call, so it also gives the reloaded one after a restart.
    /// </summary>
    private static ShopItem Item(int id) => UserShop.Ins.Find(ShopId)!.FindShopItem(id)!;

    /// <summary>
    /// Opens the panel and steps twice before handing it out, so its rows can be looked up. Changes
    /// to the shop definition belong before this call.
    /// </summary>
    private UIShop Panel()
    {
        var canvas = UIKit.Canvas("Panel Canvas");
        var panel = ShopPanelLayout.Fill(UIKit.Rect(canvas.transform, new() { name = "Content" }), ShopId);
        world.World.Host.Step(2);
        return panel;
    }

    private static UIShopItem RowOf(UIShop panel, int id) => panel.UIShopItems.Single(r => r.ShopItem?.DetailId == id);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Unlimited_stock_stays_and_the_last_one_sells_out_or_leaves_the_shop(bool removeSoldOut)
    {
        shop.removeItemOutStock = removeSoldOut;
        var panel = Panel();
        RowOf(panel, Unlimited).button!.Press();
        RowOf(panel, Unlimited).button!.Press();
        Assert.Equal(-1, Item(Unlimited).quantity);
        Assert.False(RowOf(panel, Unlimited).outStockNode!.activeSelf);
        // Two purchases at 5 each: 50 - 10 = 40.
        Assert.Equal(40, Cash);

        var last = RowOf(panel, LastOne);
        last.button!.Press();
        Assert.Equal(35, Cash);
        // With removal on, only active rows are checked, so the row object may remain in the list
        // as long as it is hidden. With removal off, the row stays visible, marked as sold out and
        // with a dead button.
        if (removeSoldOut)
        {
            Assert.DoesNotContain(panel.UIShopItems, r => r.gameObject.activeSelf && r.ShopItem?.DetailId == LastOne);
            return;
        }
        Assert.True(last.outStockNode!.activeSelf);
        Assert.False(last.button.interactable);
        // Pressing the disabled button must not charge again.
        last.button.Press();
        Assert.Equal(35, Cash);
    }

    [Fact]
    public void A_selectable_row_the_player_cannot_pay_for_is_selected_and_nothing_is_bought()
    {
        var panel = Panel();
        var dear = RowOf(panel, Dear);
        Assert.False(dear.button!.interactable);
        Assert.Equal(UIPalette.AlertDark, dear.price!.priceText!.color);
        // Being selectable changes what a press means: the row is reported through
        // onShopItemSelected and no purchase starts, so the price does not matter. The redraw
        // after it applies the new flag to the button, which was disabled until then.
        dear.selectable = true;
        dear.UpdateUI();
        UIShopItem? selected = null;
        panel.onShopItemSelected += r => selected = r;
        dear.button.Press();
        Assert.Same(dear, selected);
        Assert.Equal(50, Cash);
        Assert.Equal(5, (long)UserCurrency.Get(MetaWorld.GemId)!.Value);
    }

    [Fact]
    public void A_random_slot_shows_and_delivers_its_rolled_item_and_a_single_amount_can_hide()
    {
        // Written to the player's record before the panel opens, so that the row draws the hammer
        // and the purchase delivers it.
        Item(Rolled).contentId = MetaWorld.HammerId;
        var panel = Panel();
        var row = RowOf(panel, Rolled);
        row.alwaysShowValue = true;
        row.UpdateUI();
        Assert.True(row.valueText!.gameObject.activeSelf);
        // An amount of 1 is hidden unless alwaysShowValue is set; the row selling 100 keeps its
        // amount on screen without the flag.
        row.alwaysShowValue = false;
        row.UpdateUI();
        Assert.False(row.valueText.gameObject.activeSelf);
        Assert.True(RowOf(panel, Unlimited).valueText!.gameObject.activeSelf);
        Item bought = null!;
        panel.onBuyItem += (_, item) => bought = item;
        row.button!.Press();
        Assert.Equal(MetaWorld.HammerId, bought.detailId);
        Assert.Equal(1, UserInventory.Ins.Find<Item>(MetaWorld.HammerId)!.Amount);
    }

    /// <summary>
    /// Hands out one prepared object whatever template or item is asked for, so the test can tell
    /// where the row puts it.
    /// </summary>
    private sealed class Looks(GameObject look) : IItemPrefabHost
    {
        public object Instantiate(TemplateRef template, ItemDetail item) => look;
    }

    /// <summary>A game's shop choosing its own template for one item.</summary>
    private sealed class CustomShop : UIShop
    {
        public UIShopItem? custom;

        /// <summary>
        /// Null means no special template, and the row is then made from the panel's own.
        /// </summary>
        public override UIShopItem? GetCustomPrefab(ShopItem item) => item.DetailId == Chest ? custom : null;
    }

    [Fact]
    public void An_items_display_object_is_made_once_in_place_of_the_icon()
    {
        world.Meta.Items.definitions.Find(d => d.id == MetaWorld.GearKindId)!.uiPrefab = TemplateRef.Get("tpl:gear");
        Row(4010, ShopItemType.Item, MetaWorld.SwordId, 1, cash: 1);
        // Installed a second time because the template and row 4010 were added after the
        // constructor's Install.
        world.Install();
        ItemDetail.PrefabHost = new Looks(UIKit.Rect(UIKit.Canvas("Looks").transform, new() { name = "Sword Look" }).gameObject);
        var row = RowOf(Panel(), 4010);
        var look = row.DisplayObject;
        Assert.NotNull(look);
        Assert.Same(row.prefabContainer, look!.transform.parent);
        Assert.False(row.icon!.gameObject.activeSelf);
        // A redraw and a purchase both refresh the row; neither may replace the display object or
        // add a second one to the container.
        row.UpdateUI();
        row.button!.Press();
        Assert.Same(look, row.DisplayObject);
        Assert.Equal(1, row.prefabContainer!.childCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rows_come_from_the_panels_own_template_and_are_rebuilt_only_when_the_shop_says(bool replacePrefab)
    {
        shop.replacePrefab = replacePrefab;
        var canvas = UIKit.Canvas("Panel Canvas");
        var list = FeaturePanelLayout.List(canvas.transform, Place.Stretch());
        // Kept inactive until shopId, the row template and the custom template are all set, since
        // the panel starts its work when enabled.
        list.gameObject.SetActive(false);
        var panel = list.gameObject.AddComponent<CustomShop>();
        panel.shopId = ShopId;
        ShopPanelLayout.Row(list);
        // An inactive parent keeps the custom template itself off the screen.
        var holder = UIKit.Rect(canvas.transform, new() { name = "Templates", active = false });
        panel.custom = ShopPanelLayout.Row(holder);
        panel.custom.gameObject.name = "Custom Row";
        list.gameObject.SetActive(true);
        world.World.Host.Step(2);
        // Rows are expected to keep the name of their template, so the name tells which one a row
        // was made from.
        Assert.Equal("Custom Row", RowOf(panel, Chest).gameObject.name);
        Assert.Equal("Shop Item", RowOf(panel, Unlimited).gameObject.name);

        // Copied, because the panel's list may change during the refresh. The comparison below is
        // by reference: the same row objects must survive unless replacePrefab asks for new ones.
        var before = panel.UIShopItems.ToList();
        UserShop.Ins.Find(ShopId)!.Notify();
        world.World.Host.Step();
        Assert.Equal(!replacePrefab, before.SequenceEqual(panel.UIShopItems));
        // Six goods come from the constructor. The filter drops destroyed and hidden rows, so a
        // rebuild must not leave old ones showing.
        Assert.Equal(6, panel.UIShopItems.Count(r => r.IsLive() && r.gameObject.activeSelf));
    }

    [Fact]
    public void A_chest_bought_for_cash_is_opened()
    {
        var panel = Panel();
        var coins = (long)UserCurrency.Get(MetaWorld.CoinId)!.Value;
        RowOf(panel, Chest).button!.Press();
        Assert.Equal(47, Cash);
        // The 10 coins come from inside the chest, which shows that it was opened as part of the
        // purchase.
        Assert.Equal(coins + 10, (long)UserCurrency.Get(MetaWorld.CoinId)!.Value);
    }

    [Fact]
    public void Type_all_is_refused_with_an_error_charging_nothing_and_keeping_the_stock()
    {
        var panel = Panel();
        // The row costs 2 and has stock of 2, so neither money nor stock can be the cause of the
        // refusal.
        RowOf(panel, Everything).button!.Press();
        Assert.Equal(50, Cash);
        Assert.Equal(2, Item(Everything).quantity);
        Assert.Contains(world.World.Logs.Errors, e => e.Contains("Shop item 4005") && e.Contains("type All"));
    }

    [Fact]
    public void After_a_buy_and_a_crash_the_charge_the_stock_and_the_goods_are_all_on_disk()
    {
        var panel = Panel();
        var coins = (long)UserCurrency.Get(MetaWorld.CoinId)!.Value;
        RowOf(panel, LastOne).button!.Press();
        world.World.Host.Step();
        // Restarting with quit set to false skips an orderly exit, so only what was written by the
        // end of the single step above can come back. Expected are 50 - 5 cash, 100 more coins and
        // stock down from 1 to 0.
        world.Restart(quit: false);
        Assert.Equal(45, Cash);
        Assert.Equal(coins + 100, (long)UserCurrency.Get(MetaWorld.CoinId)!.Value);
        Assert.Equal(0, Item(LastOne).quantity);
    }
}
