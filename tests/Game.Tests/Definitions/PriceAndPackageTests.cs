/*
 * Pins the arithmetic, default values and lookups of prices, packages, shops and related records.
 * Tests whose result depends on loaded data first create a MemoryAssets, which installs the given
 * objects as the static data source and clears them when disposed. The others work on plain
 * objects and need no setup. Many expected numbers are defaults set by constructors, so changing a
 * default in the game code shows up here.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

/// <summary>
/// MemoryAssets replaces static state, and xUnit does not run classes of one collection in
/// parallel, so these tests cannot overwrite the assets of another class in "Engine".
/// </summary>
[Collection("Engine")]
public sealed class PriceAndPackageTests
{
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. The value
    /// 16,777,217 is 2^24 + 1, which a float cannot hold, so even a factor of 1 returns 16,777,216.
    /// </summary>
    [Theory]
    [InlineData(5L, 0.5f, 2L)]
    [InlineData(7L, 0.5f, 4L)]
    [InlineData(-5L, 0.5f, -2L)]
    [InlineData(16_777_217L, 1f, 16_777_216L)]
    [InlineData(50L, 0.8f, 40L)]
    public void A_price_times_a_factor_rounds_half_to_even_in_single_precision(long value, float factor, long expected)
    {
        var price = new PriceConfig { currencyId = 101, value = value };
        var product = price * factor;
        Assert.Equal((101, expected), (product.currencyId, product.value));
        // The operator must return a new price, as the one it multiplies may be shared
        // configuration.
        Assert.Equal(value, price.value);
    }

    [Fact]
    public void The_default_multi_spin_costs_40()
    {
        Assert.Equal(40, new SpinDetail("Wheel").MultiSpinCost.value);
    }

    [Fact]
    public void A_new_board_has_nine_boxes_at_weight_1000()
    {
        var board = new LuckyBoxesDetail("Board");
        Assert.Equal(Enumerable.Range(1, 9).Select(i => "Box " + i), board.boxes.Select(b => b.name));
        Assert.All(board.boxes, b => Assert.Equal(1000, b.weight));
    }

    [Fact]
    public void A_price_names_its_currency()
    {
        var game = new GameDefinitionAsset { currencies = { new CurrencyDefinition { id = 101, name = "Cash" } } };
        game.features.Add(FeatureConfig.Arena);
        game.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        using var assets = new MemoryAssets(game);
        // The amount 10 is the default of PriceConfig. Currency 101 resolves to its name through
        // the loaded game definition, while 999 has no definition and prints as its id.
        Assert.Equal("Cash - 10", new PriceConfig { currencyId = 101 }.ToString());
        Assert.Equal("999 - 10", new PriceConfig { currencyId = 999 }.ToString());
    }

    [Theory]
    [InlineData(true, "com.game.pack")]
    [InlineData(false, "android.pack")]
    public void ProductId_follows_unifyProductId(bool unify, string expected)
    {
        // The flag lives in the loaded GlobalConfig and not in the package, so the same package
        // answers with either id.
        using var assets = new MemoryAssets(new GlobalConfig { unifyProductId = unify });
        var package = new IAPPackage("Pack", 1) { productId = "com.game.pack", androidProductId = "android.pack" };
        Assert.Equal(expected, package.ProductId);
    }

    [Fact]
    public void Find_matches_the_product_id_or_the_promotion_id()
    {
        var iap = new IAPPackageAsset();
        iap.AddGroup(new IAPPackageGroup { id = 1 });
        var a = new IAPPackage("A", 1) { productId = "a", promotionProductId = "a.promo" };
        var b = new IAPPackage("B", 1) { productId = "b" };
        iap.Add(a);
        iap.Add(b);
        // ProductId depends on GlobalConfig, so one with default settings is loaded before the
        // lookups.
        using var assets = new MemoryAssets(new GlobalConfig());

        Assert.Same(a, iap.Find("a.promo"));
        Assert.Same(b, iap.Find("b"));
        Assert.Null(iap.Find("c"));
        Assert.Single(new IAPPackage("C", 1).rewards);
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        var item = new ShopItemDetail();
        // Quantity and currency id both start at -1, not 0, so code that reads a new item must
        // expect negative values.
        Assert.Equal((1, -1, -1, 10L), (item.contentValue, item.quantity, item.price.currencyId, item.price.value));
        var refresh = new RefreshConfig();
        Assert.Equal((PeriodType.Day, 1, LimitType.Unlimit), (refresh.period.type, refresh.period.duration, refresh.limit.type));
        var quest = new QuestDetail("Q", 4);
        Assert.Equal((true, 1, -1), (quest.activeOnLoad, quest.require.count, quest.statRequire.statId));
        Assert.Equal(10, new PointReward().point);
        Assert.Equal((true, 1L), (new AchievementDetail().removeOnClaimed, new AchievementDetail().require.value));
        // Enabled follows from the type: the default type leaves refreshing off, and OnCompleted
        // turns it on.
        Assert.False(new QuestRefreshConfig().Enabled);
        Assert.True(new QuestRefreshConfig { type = QuestRefeshType.OnCompleted }.Enabled);
    }

    [Fact]
    public void Removing_a_shop_takes_its_items_and_its_kind()
    {
        var shops = new ShopAsset();
        var kind = new ShopDefinition(ShopItemType.Currency, "Coins") { id = 1 };
        shops.shopDefinitions.Add(kind);
        var shop = new ShopDetail(kind) { id = 10 };
        shops.AddShop(shop);
        // The item belongs to the shop through shop id 10, which is how RemoveShop can take it
        // along.
        shops.AddItem(new ShopItemDetail("x", 10) { id = 100 });
        using var assets = new MemoryAssets(shops);

        Assert.Equal("Coins", shop.ToString());
        Assert.Same(shop, shops.FindShop(kind));
        // One call must clear all three lists; otherwise items or a kind would remain that refer
        // to a removed shop.
        shops.RemoveShop(shop);
        Assert.Empty(shops.Items);
        Assert.Empty(shops.Shops);
        Assert.Empty(shops.shopDefinitions);
    }
}
