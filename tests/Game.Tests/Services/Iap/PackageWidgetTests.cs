/*
 * Checks the shop widgets against a running test store: a single package cell, a sorted group of
 * cells and a group's refresh countdown. Each test builds a StoreWorld, puts the widget on a
 * canvas and steps frames so that the widget can redraw before its nodes are read. Widgets and
 * tests share the world's package state, so stock, sale and clock changes are made there and the
 * widget has to pick them up by itself. Fields a widget needs when it wakes are set while its root
 * is still inactive.
 */
using Game.Services;
using Game.UI;
using Platform.Billing;
using Platform.Engine;
using Platform.UI;

namespace Game.Tests.Services.Iap;

[Collection("Engine")]
public sealed class PackageWidgetTests
{
    private static RectTransform Canvas() => UIKit.Canvas("Shop Canvas").rectTransform;

    private static UIIAPPackage Cell(int packageId) => IAPLayouts.Package(Canvas(), Place.Centre(IAPLayouts.CellWidth, IAPLayouts.CellHeight), packageId);

    [Fact]
    public void A_cell_shows_no_price_and_takes_no_tap_until_the_store_is_ready()
    {
        using var world = new StoreWorld();
        // The cell is created before the store starts, so the later asserts also show that a cell
        // already on screen redraws once prices arrive.
        var cell = Cell(StoreWorld.CoinsId);
        world.Step();
        Assert.False(cell.purchaseButton!.interactable);
        Assert.False(cell.priceText!.gameObject.activeSelf);

        world.Start();
        world.Step();
        Assert.True(cell.purchaseButton.interactable);
        Assert.True(cell.priceText.gameObject.activeInHierarchy);
        Assert.Equal("$0.99", cell.priceText.text);
    }

    [Fact]
    public void A_promotion_ending_on_screen_redraws_the_cell_with_the_regular_title_and_price()
    {
        using var world = new StoreWorld();
        world.Start();
        var cell = Cell(StoreWorld.DealId);
        world.Step();
        // The deal sells its promotion product at $4.99, and the regular product's $9.99 moves to
        // the old price label.
        Assert.Equal(("Deal!", "$4.99", "$9.99"), (cell.titleText!.text, cell.priceText!.text, cell.oldPriceText!.text));
        Assert.True(cell.oldPriceText.gameObject.activeSelf && cell.promotionNode!.activeSelf);

        // Moves the clock 61 × 60 = 3660 seconds, past the end of the promotion, with no restart
        // and no call on the cell, which must notice the end by itself.
        world.Offers.World.Clock.Advance(61 * 60);
        world.Step(8);

        // With the promotion over, the title falls back to the display name that StoreWorld builds
        // as "Pack " plus the id.
        Assert.Equal(("Pack 7002", "$9.99"), (cell.titleText.text, cell.priceText.text));
        Assert.False(cell.oldPriceText.gameObject.activeSelf || cell.promotionNode.activeSelf);
        // With no promotion left to count down, the cell must also stop its ticking.
        Assert.False(cell.TickInterval.enabled);
    }

    [Theory]
    [InlineData(30, true, "30%")]
    [InlineData(0, false, "")]
    public void The_sale_badge_shows_the_percentage_and_hides_at_zero(int saleOff, bool shown, string text)
    {
        using var world = new StoreWorld();
        world.Start();
        // Set before the cell exists, so its first draw already sees the percentage.
        world.Package(StoreWorld.CoinsId).Detail!.saleOff = saleOff;
        var cell = Cell(StoreWorld.CoinsId);
        world.Step();
        Assert.Equal(shown, cell.saleOffNode!.activeSelf);
        // The label is compared only when the badge is shown; at zero just the hidden node
        // matters.
        if (shown) Assert.Equal(text, cell.saleOffText!.text);
    }

    [Fact]
    public void A_sorted_group_lists_purchasable_then_free_then_sold_out_packages()
    {
        using var world = new StoreWorld();
        world.Start();
        // Zero stock turns the no-ads pack into the sold-out package of this group.
        world.Package(StoreWorld.NoAdsId).quantity = 0;
        // The root stays inactive until the group has its id and sort flag, so the component wakes
        // with both in place.
        var root = UIKit.Rect(Canvas(), new() { name = "Group", place = Place.Stretch(), active = false });
        var template = IAPLayouts.Package(root, Place.Centre(IAPLayouts.CellWidth, IAPLayouts.CellHeight));
        // Keeps cells in the list for packages that cannot be bought, such as the unpriced one;
        // without it the count of seven below would not hold.
        template.hideWhenUnavailable = false;
        var group = root.gameObject.AddComponent<UIIAPPackageGroup>();
        (group.groupId, group.statusSort) = (StoreWorld.GroupId, true);
        root.gameObject.SetActive(true);
        world.Step();

        // Child order is display order. Each child must be a cell holding a package, so a leftover
        // empty template would fail here.
        var order = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).GetComponent<UIIAPPackage>()!.InStorePackage!.DetailId).ToList();
        Assert.Equal(7, order.Count);
        // Only the tail is fixed: the free gift comes second to last and the sold-out pack last.
        // The order among the five purchasable and unpriced packs is left open.
        Assert.Equal([StoreWorld.GiftId, StoreWorld.NoAdsId], order[^2..]);
        // The list's own copies of the template take taps and follow their packages.
        var gift = Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).GetComponent<UIIAPPackage>()!).Single(c => c.InStorePackage!.DetailId == StoreWorld.GiftId);
        Assert.NotSame(template, gift);
        // The gift has a stock of 1, so this single tap empties it.
        gift.purchaseButton!.onClick.Invoke();
        world.Step();
        Assert.True(gift.outStockNode!.activeSelf);
        group.NameAfterGroup();
        Assert.Equal("UIIAPGroup - Test Packs", group.gameObject.name);
    }

    [Fact]
    public void A_free_package_is_granted_on_tap_without_the_store_and_cannot_be_taken_once_gone()
    {
        // In this mode a store purchase opens the sheet, so the closed sheet asserted below proves
        // that the free package never went to the store.
        using var world = new StoreWorld(mode: FakeStoreMode.StandardUser);
        world.Start();
        var cell = Cell(StoreWorld.GiftId);
        cell.hideWhenUnavailable = false;
        // A second cell on the same package, set to disappear when stock runs out, while the first
        // stays visible to show its sold-out node.
        var hiding = Cell(StoreWorld.GiftId);
        (hiding.hideWhenUnavailable, hiding.hideWhenOutStock) = (false, true);
        world.Step();
        Assert.True(hiding.gameObject.activeSelf);
        Assert.True(cell.purchaseButton!.interactable);
        Assert.True(cell.freeNode!.activeSelf && cell.freeNotifyNode!.activeSelf);
        var start = world.Coins;

        cell.OnPurchaseClicked();
        world.Step();
        Assert.Equal(start + 3, world.Coins);
        Assert.False(world.Host.GetSystem<PurchaseSheet>().isOpen);
        Assert.False(cell.purchaseButton.interactable);
        Assert.True(cell.outStockNode!.activeSelf);
        Assert.False(hiding.gameObject.activeSelf);

        // Calls the handler directly, past the disabled button, so the refusal has to come from
        // the purchase code and not from the widget's look.
        cell.OnPurchaseClicked();
        // The grant step itself also refuses an empty package, and the coins stay at the one grant
        // of 3.
        Assert.False(IAPPackageProcess.ConsumePackage(world.Package(StoreWorld.GiftId), ProductType.Consumable));
        Assert.Equal(start + 3, world.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_refresh_countdown_shows_only_for_a_group_that_refreshes(bool refreshes)
    {
        using var world = new StoreWorld(dailyRefresh: refreshes);
        world.User.UpdateNewDayLogin();
        world.Step();
        var root = UIKit.Rect(Canvas(), new() { name = "Refresh", place = Place.TopLeft(0f, 0f, 200f, 40f), active = false });
        var label = UIKit.Label(root, UIStyle.Caption with { name = "Time", place = Place.Stretch() });
        label.gameObject.AddComponent<UICountDownTime>().timeText = label;
        var widget = root.gameObject.AddComponent<UIIAPPackageGroupRefreshTime>();
        widget.groupId = StoreWorld.GroupId;
        // Called by hand before activation; the test itself never assigns refreshTime, which it
        // reads below.
        widget.Reset();
        root.gameObject.SetActive(true);
        world.Step();

        // The widget switches its own root off when the group has no refresh period.
        Assert.Equal(refreshes, root.gameObject.activeSelf);
        if (!refreshes) return;
        Assert.True(widget.refreshTime!.Counting);
        // The period is one day, so the time left is at most 86400 seconds, and at least 1 because
        // a running countdown has not reached zero.
        Assert.InRange(widget.refreshTime.Seconds, 1f, 86400f);
    }
}
