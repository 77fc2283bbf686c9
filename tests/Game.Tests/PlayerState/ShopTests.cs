/*
 * Checks how shop stock is drawn, sold, saved, mirrored and restored. A test adds shops and rows
 * to the definitions, installs them, and lets UserShop.UpdateLogin make the first draw of a
 * rotating shop; a static shop has its stock from the install alone. Later draws go through
 * DoRefreshAsync, which needs a new deadline before it changes the stock. Restarting the world
 * reloads the saved groups against the same definitions, and layers have to be updated again after
 * that. Tests that need control over the deadline call use ScriptedCloudFunctions as the server.
 */
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.OffersWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class ShopTests : IDisposable
{
    private const int RotatingId = 301;
    private const int StaticId = 302;

    private readonly OffersWorld world = new();
    /// <summary>
    /// Row ids count up from 3000, clear of the 3900s that the tests give to layer rows by hand.
    /// </summary>
    private int nextRowId = 3000;

    public void Dispose() => world.Dispose();

    private ShopDetail AddShop(int id, bool rotating, ShopType type = ShopType.List, int maxSlot = 6)
    {
        var shop = new ShopDetail { id = id, name = "Shop" + id, type = type, refreshConfig = { enabled = rotating, maxSlot = maxSlot, period = 60 } };
        world.Shops.AddShop(shop);
        return shop;
    }

    /// <summary>
    /// The default quantity of -1 means unlimited stock, which selling does not change.
    /// </summary>
    private ShopItemDetail AddRow(ShopDetail shop, ShopItemKind kind = ShopItemKind.Many, int slot = -1, int quantity = -1)
    {
        var row = new ShopItemDetail { id = nextRowId++, shopId = shop.id, kind = kind, slot = slot, quantity = quantity, type = ShopItemType.Currency, contentId = MetaWorld.CoinId };
        world.Shops.AddItem(row);
        return row;
    }

    /// <summary>
    /// Shops and rows must be added before this call, since Install is what hands the definitions
    /// to the game. Without a scripted server, callers can read the drawn stock straight away.
    /// </summary>
    private Shop LoginAndGet(int shopId)
    {
        world.Install();
        UserShop.Ins.UpdateLogin();
        return UserShop.Ins.Find(shopId)!;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_list_draw_holds_one_row_of_kind_one_and_fills_the_slots_with_distinct_rows(int seed)
    {
        // A fixed seed makes a failing draw repeatable, and the rules below have to hold for all
        // four seeds.
        Random.InitState(seed);
        var shop = AddShop(RotatingId, rotating: true);
        var ones = new[] { AddRow(shop, ShopItemKind.One), AddRow(shop, ShopItemKind.One) };
        var manys = new[] { AddRow(shop), AddRow(shop), AddRow(shop) };
        var many = AddShop(RotatingId + 1, rotating: true);
        var ten = Enumerable.Range(0, 10).Select(_ => AddRow(many)).ToList();

        var drawn = LoginAndGet(RotatingId).ShopItems.Select(i => i.DetailId).ToList();
        var drawnMany = UserShop.Ins.Find(RotatingId + 1)!.ShopItems.Select(i => i.DetailId).ToList();

        // One of the two rows of kind One plus the three of kind Many makes 4, so two of the 6
        // slots stay empty rather than being filled with a second One or a repeat.
        Assert.Equal(4, drawn.Count);
        Assert.Single(drawn, id => ones.Any(o => o.id == id));
        Assert.All(manys, m => Assert.Contains(m.id, drawn));
        // Here there are more rows than slots: 6 of the 10 are drawn, with no repeats among those
        // six.
        Assert.Equal(6, drawnMany.Distinct().Count());
        Assert.All(drawnMany, id => Assert.Contains(ten, r => r.id == id));
    }

    /// <summary>
    /// A maxSlot of 0 and one of -1 both mean no limit. The layered cases add a layer with a row of
    /// its own, 3900, which must not replace the shop's rows.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 0)]
    [InlineData(true, -1)]
    public void A_list_without_a_slot_limit_holds_every_own_row_even_under_a_layer_and_keeps_them_over_a_restart(bool layered, int maxSlot)
    {
        world.Shops.layerEnabled = true;
        world.Shops.layerGroupId = LayerStatId;
        var shop = AddShop(RotatingId, rotating: true, maxSlot: maxSlot);
        shop.layerEnabled = true;
        // Ids are sorted on both sides because the order of a draw is not part of the rule.
        var own = new[] { AddRow(shop), AddRow(shop), AddRow(shop) }.Select(r => r.id).Order().ToList();
        if (layered)
        {
            var layer = world.AddLayer(71, 0);
            layer.shops.Add(new ShopLayer { shopId = RotatingId, shopItems = { new ShopItemDetail { id = 3900, shopId = RotatingId } } });
        }
        world.UpdateLayers();

        var drawn = LoginAndGet(RotatingId);
        Assert.Equal(own, drawn.ShopItems.Select(i => i.DetailId).Order());
        // A layerId of -1 marks stock that comes from the shop's own rows and is not bound to a
        // layer.
        Assert.Equal(-1, drawn.layerId);

        world.Restart();
        world.UpdateLayers();

        Assert.Equal(own, UserShop.Ins.Find(RotatingId)!.ShopItems.Select(i => i.DetailId).Order());
    }

    [Fact]
    public void A_saved_stock_of_own_rows_under_a_layer_id_keeps_its_items()
    {
        world.Shops.layerEnabled = true;
        world.Shops.layerGroupId = LayerStatId;
        var shop = AddShop(RotatingId, rotating: true, maxSlot: 0);
        shop.layerEnabled = true;
        var own = new[] { AddRow(shop), AddRow(shop) }.Select(r => r.id).Order().ToList();
        world.AddLayer(71, 0).shops.Add(new ShopLayer { shopId = RotatingId, shopItems = { new ShopItemDetail { id = 3900, shopId = RotatingId } } });
        world.UpdateLayers();
        var drawn = LoginAndGet(RotatingId);
        // As an older save holds it: the layer's id beside the shop's own rows.
        drawn.layerId = 71;
        UserShop.Ins.Save();

        world.Restart();
        world.UpdateLayers();

        // Layer 71 holds only row 3900. Looking the saved items up in that layer alone would find
        // neither of them, and the shop would come back empty.
        Assert.Equal(own, UserShop.Ins.Find(RotatingId)!.ShopItems.Select(i => i.DetailId).Order());
    }

    /// <summary>
    /// Two rows compete for slot 1 and one stands alone in slot 2, so the draw has two items and
    /// the lone row is sure to be one of them.
    /// </summary>
    [Fact]
    public void A_slot_shop_draws_one_row_per_slot_value()
    {
        var shop = AddShop(RotatingId, rotating: true, ShopType.Slot);
        AddRow(shop, slot: 1);
        AddRow(shop, slot: 1);
        var slotTwo = AddRow(shop, slot: 2);

        var drawn = LoginAndGet(RotatingId).ShopItems;

        Assert.Equal(2, drawn.Count);
        Assert.Single(drawn, i => i.DetailId == slotTwo.id);
    }

    [Fact]
    public void Selling_changes_limited_stock_only_and_the_last_one_leaves_a_shop_that_removes_sold_out_items()
    {
        var shop = AddShop(StaticId, rotating: false);
        shop.removeItemOutStock = true;
        var unlimited = AddRow(shop);
        var single = AddRow(shop, quantity: 1);
        world.Install();
        var group = UserShop.Ins;
        var stock = group.Find(StaticId)!;
        var raised = new List<string>();
        group.OnShopItemUpdated += (_, i) => raised.Add("updated " + i.DetailId);
        group.OnShopItemRemoved += (_, i) => raised.Add("removed " + i.DetailId);
        // Cleared after the install so that the flag shows only what the sales below do.
        group.dirty = false;

        stock.FindShopItem(unlimited.id)!.AddQuantity(-1);
        Assert.Equal(-1, stock.FindShopItem(unlimited.id)!.Quantity);
        Assert.Empty(raised);
        Assert.False(group.dirty);

        // The quantity goes from 1 to 0 and the item leaves the shop. Listeners get the removed
        // event alone, without an updated event before it.
        stock.FindShopItem(single.id)!.AddQuantity(-1);
        Assert.Null(stock.FindShopItem(single.id));
        Assert.Equal(["removed " + single.id], raised);
        Assert.True(group.dirty);
    }

    [Fact]
    public void A_static_shop_keeps_its_sold_stock_across_a_restart_and_gains_new_rows()
    {
        var shop = AddShop(StaticId, rotating: false);
        var row = AddRow(shop, quantity: 3);
        world.Install();
        UserShop.Ins.Find(StaticId)!.FindShopItem(row.id)!.AddQuantity(-1);
        // Added after the first install, so the saved stock does not know this row. The restart
        // has to merge it in at its full 5 while the sold row stays at 3 - 1 = 2.
        var added = AddRow(shop, quantity: 5);

        world.Restart();

        var stock = UserShop.Ins.Find(StaticId)!;
        Assert.Equal(2, stock.FindShopItem(row.id)!.Quantity);
        Assert.Equal(5, stock.FindShopItem(added.id)!.Quantity);
    }

    /// <summary>
    /// Answers the deadline call by giving 3600 seconds to each id asked for. The cast relies on
    /// the caller passing the ids as an int array.
    /// </summary>
    private static string PushReply(IReadOnlyDictionary<string, object?> data)
    {
        var ids = (int[])data["ids"]!;
        return System.Text.Json.JsonSerializer.Serialize(ids.Select(id => new { id, seconds = 3600.0 }));
    }

    [Fact]
    public void A_rotating_shop_is_drawn_at_the_first_login_and_a_refresh_meanwhile_does_nothing()
    {
        var functions = new ScriptedCloudFunctions();
        functions.Replies["syncdate-pushseconds"] = PushReply;
        world.World.UseServer(functions);
        var shop = AddShop(RotatingId, rotating: true);
        AddRow(shop);
        AddRow(shop);
        world.Install();

        UserShop.Ins.UpdateLogin();
        var stock = UserShop.Ins.Find(RotatingId)!;
        // With a server in place the first draw waits for its deadline, so the shop is still
        // refreshing when UpdateLogin returns.
        Assert.True(stock.Refreshing);
        var second = stock.DoRefreshAsync(forced: true);
        // The second refresh ends at once, even though it is forced, because one is already
        // running. The single server call counted below confirms that it started nothing.
        Assert.True(second.IsCompleted);
        world.World.Host.StepUntil(() => !stock.Refreshing, 60, "the first draw");

        Assert.Equal(2, stock.ShopItems.Count);
        Assert.Equal(1, functions.CallsOf("syncdate-pushseconds"));
        // A little of the 3600 s may have passed while frames were stepped, hence the range.
        Assert.InRange(stock.LastSeconds, 3590, 3600);
    }

    [Fact]
    public void A_failing_deadline_update_keeps_the_old_stock_and_frees_the_shop_for_the_next_try()
    {
        var functions = new ScriptedCloudFunctions();
        functions.Replies["syncdate-pushseconds"] = PushReply;
        world.World.UseServer(functions);
        // One slot for two rows means a redraw could pick the other row, so unchanged stock says
        // something about the failure.
        var shop = AddShop(RotatingId, rotating: true, maxSlot: 1);
        AddRow(shop);
        AddRow(shop);
        world.Install();
        UserShop.Ins.UpdateLogin();
        var stock = UserShop.Ins.Find(RotatingId)!;
        world.World.Host.StepUntil(() => !stock.Refreshing, 60, "the first draw");
        var before = stock.ShopItems;

        functions.FailWith = new InvalidOperationException("offline");
        world.World.Run(stock.DoRefreshAsync(forced: true));

        Assert.Equal(before, stock.ShopItems);
        // If this stayed true, later refreshes would be turned away as the second call is in the
        // test above.
        Assert.False(stock.Refreshing);
        Assert.Contains(world.World.Logs.Errors, e => e.Contains("refresh failed"));
    }

    [Fact]
    public void A_random_row_that_draws_nothing_shows_the_rows_own_content()
    {
        var shop = AddShop(StaticId, rotating: false);
        var row = AddRow(shop);
        row.type = ShopItemType.Random;
        row.contentId = 4242;
        world.Install();

        var item = UserShop.Ins.Find(StaticId)!.FindShopItem(row.id)!;

        // The lower-case field holds what was drawn, with -1 for nothing, and the property then
        // falls back to the content id of the row, 4242.
        Assert.Equal(-1, item.contentId);
        Assert.Equal(4242, item.ContentId);
        Assert.Null(item.Icon);
    }

    [Fact]
    public void Remote_mirror_writes_a_refreshed_shop_and_each_sold_item()
    {
        world.Meta.StoreRemoteData();
        var rotating = AddShop(RotatingId, rotating: true);
        rotating.sync = true;
        var row = AddRow(rotating, quantity: 4);
        world.Install();
        var group = UserShop.Ins;
        // The mirror has to be attached and its shops created before the login, or the first draw
        // would have nowhere to be recorded.
        group.RemoteFields = world.Remote;
        group.CreateRemoteShops();

        group.UpdateLogin();
        group.Find(RotatingId)!.FindShopItem(row.id)!.AddQuantity(-1);

        // The paths narrow with each step: the whole map on creation, one shop when it is
        // refreshed, and a single item when it is sold. The last request carries 4 - 1 = 3.
        Assert.Equal(["Shops", "Shops.301", "Shops.301.ShopItems." + row.id], world.Remote.Paths);
        var sold = (RemoteShopItem)world.Remote.Requests[^1].Value;
        Assert.Equal(3, sold.Quantity);
    }

    [Fact]
    public void Adoption_takes_the_documents_stock_and_makes_missing_shops_from_their_rows()
    {
        var rotating = AddShop(RotatingId, rotating: true);
        var row = AddRow(rotating, quantity: 4);
        var deadline = world.World.Clock.Now.AddMinutes(30);
        world.Install();
        var group = UserShop.Ins;
        group.dirty = false;
        // The document has one known shop with 2 of its row left, where the definition says 4. It
        // also has an item, 9999, and a shop, 777, that no definition matches, and both must be
        // dropped.
        var document = new Dictionary<string, RemoteShop>
        {
            ["301"] = new() { Id = RotatingId, NextRefreshTime = deadline.ToUniversalTime(), ShopItems = new() { [row.id.ToString()] = new() { Id = row.id, Quantity = 2, ContentId = -1 }, ["9999"] = new() { Id = 9999 } } },
            ["777"] = new() { Id = 777 },
        };

        group.SyncRemoteShops(document);
        // The adopted deadline is still 30 minutes away, so this login must not redraw the shop
        // and put the quantity back to 4.
        group.UpdateLogin();

        var stock = group.Find(RotatingId)!;
        Assert.Equal(2, stock.FindShopItem(row.id)!.Quantity);
        Assert.Single(stock.ShopItems);
        // The deadline is stored in UTC and must come back as the same moment in local time.
        Assert.Equal(deadline, stock.refreshTime.LocalTime);
        Assert.Null(group.Find(777));
    }
    /// <summary>
    /// Shops and package groups keep their deadlines under plain ids in one shared space, so an id
    /// used by both would make one refresh move the other's deadline.
    /// </summary>
    [Fact]
    public void A_shop_and_a_package_group_sharing_an_id_share_a_deadline_and_are_reported()
    {
        AddShop(RotatingId, rotating: true);
        world.Packages.AddGroup(new IAPPackageGroup { id = RotatingId });
        world.Install();

        var problems = DeadlineIds.CheckDefinitions();

        Assert.Contains("Deadline id 301 is shared by a shop and a package group", problems);
    }
    [Fact]
    public void A_layered_stock_is_drawn_from_the_whole_layer_each_time_and_rebound_to_it_after_a_restart()
    {
        world.Shops.layerEnabled = true;
        world.Shops.layerGroupId = LayerStatId;
        var shop = AddShop(RotatingId, rotating: true, maxSlot: 1);
        shop.layerEnabled = true;
        AddRow(shop);
        var layer = world.AddLayer(73, 0);
        var layerRows = new List<ShopItemDetail> { new() { id = 3901, shopId = RotatingId, quantity = 2 }, new() { id = 3902, shopId = RotatingId, quantity = 2 } };
        layer.shops.Add(new ShopLayer { shopId = RotatingId, shopItems = layerRows });
        world.UpdateLayers();
        var stock = LoginAndGet(RotatingId);

        // Six forced draws from a layer of two rows. A draw that took rows out of the layer's own
        // list would run dry after two, and the count after the loop checks that the list is still
        // whole.
        for (var i = 0; i < 6; i++)
        {
            world.World.Run(stock.DoRefreshAsync(forced: true));
            Assert.Contains(layerRows, r => r.id == Assert.Single(stock.ShopItems).DetailId);
        }
        Assert.Equal(2, layer.shops[0].shopItems.Count);
        var kept = stock.ShopItems[0].DetailId;

        world.Restart();
        world.UpdateLayers();

        var restored = Assert.Single(UserShop.Ins.Find(RotatingId)!.ShopItems);
        // The saved item and its layer id both survive the restart.
        Assert.Equal((kept, 73), (restored.DetailId, UserShop.Ins.Find(RotatingId)!.layerId));
        // Same, not Equal: the restored item must point at the layer's row object itself, since
        // that row is not among the shop's own.
        Assert.Same(layerRows.Find(r => r.id == kept), restored.Detail);
    }
}
