/*
 * Checks the names, icons and printed lines that reward rows and consumed rewards show to the
 * player. A RewardObject wraps a reward row and resolves its name and icon from the loaded assets
 * by content id, so the helpers build small assets that MemoryAssets serves. Consumed records
 * receive their entry directly, apart from stat records, which look up the stat by id. Unknown ids
 * must lead to an empty name, a null icon or the bare id, not to an exception.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class RewardDisplayTests
{
    /// <summary>
    /// The currency has different normal and big icons, so a test can tell which of them a row
    /// picked.
    /// </summary>
    private static GameDefinitionAsset Game()
    {
        var game = new GameDefinitionAsset();
        game.currencies.Add(new CurrencyDefinition { id = 102, name = "Coin", icon = SpriteRef.Get("art/coin.png"), bigIcon = SpriteRef.Get("art/coin_big.png") });
        game.features.Add(FeatureConfig.OnlineReward);
        game.actions.Add(ActionDefinition.BuiltIn("Gain Currency", ActionDefinition.kGainCurrency, ActionParamType.Currency));
        return game;
    }

    /// <summary>
    /// The internal name, the display name and the two icons all differ, so each assertion shows
    /// which field was used.
    /// </summary>
    private static ChestAsset Chests()
    {
        var chests = new ChestAsset();
        chests.chests.Add(new ChestDetail("Star Chest") { id = 2001, displayName = "TXT_STAR", icon = SpriteRef.Get("art/chest.png"), keyIcon = SpriteRef.Get("art/key.png") });
        return chests;
    }

    /// <summary>
    /// Minimal currency entry, so records can be built without an inventory of currencies.
    /// </summary>
    private sealed record Coin(string Name, SpriteRef? Icon) : ICurrencyEntry;

    [Fact]
    public void A_currency_row_without_its_own_icon_shows_the_big_icon()
    {
        using var assets = new MemoryAssets(Game());
        var own = SpriteRef.Get("art/own.png");
        Assert.Equal("art/coin_big.png", new RewardObject(new CurrencyReward { contentId = 102 }).Icon?.key);
        // An icon set on the row takes precedence over both icons of the currency.
        Assert.Same(own, new RewardObject(new CurrencyReward { contentId = 102, icon = own }).Icon);
        Assert.Equal("Coin", new RewardObject(new CurrencyReward { contentId = 102 }).DisplayName);
        Assert.Null(new RewardObject(new CurrencyReward { contentId = 999 }).Icon);
        Assert.Equal("", new RewardObject(new CurrencyReward { contentId = 999 }).DisplayName);
    }

    [Theory]
    [InlineData(true, "art/key.png")]
    [InlineData(false, "art/chest.png")]
    public void A_chest_row_shows_the_key_icon_with_useKey_else_the_chest_icon(bool useKey, string expected)
    {
        using var assets = new MemoryAssets(Chests());
        var view = new RewardObject(new ChestReward { contentId = 2001, useKey = useKey });
        Assert.Equal(expected, view.Icon?.key);
        Assert.Equal("TXT_STAR", view.DisplayName);
        Assert.Null(view.Prefab);
    }

    /// <summary>
    /// The item has only a name and the random table only a display name, so the expected texts
    /// "Hammer" and "Mystery" come from different fields.
    /// </summary>
    private static ItemAsset Items()
    {
        var items = new ItemAsset { definitions = { new ItemDefinition { id = 1, name = "Tool" } } };
        items.items.Add(new ItemDetail { id = 501, name = "Hammer", definitionId = 1 });
        items.itemRandoms.Add(new RandomDetail { id = 601, displayName = "Mystery" });
        return items;
    }

    /// <summary>
    /// Assets and rows are passed as factories, so nothing is built until the test calls them and
    /// the row can be created before its asset is loaded.
    /// </summary>
    public static TheoryData<string, Func<object>, Func<RewardObject>, string> RowsReadBeforeTheirAsset => new()
    {
        { "currency", Game, () => new RewardObject(new CurrencyReward { contentId = 102 }), "Coin" },
        { "chest", Chests, () => new RewardObject(new ChestReward { contentId = 2001 }), "TXT_STAR" },
        { "item", Items, () => new RewardObject(new ItemReward { contentId = 501 }), "Hammer" },
        { "random item", Items, () => new RewardObject(new ItemReward { contentId = 601, type = ItemRewardType.Random }), "Mystery" },
    };

    [Theory]
    [MemberData(nameof(RowsReadBeforeTheirAsset))]
    public void A_name_read_before_its_asset_loads_is_found_once_it_has(string kind, Func<object> asset, Func<RewardObject> row, string expected)
    {
        var view = row();
        // Reads the name while no asset is loaded. The empty answer must not be cached, or the
        // next line would still see it after the asset has arrived.
        using (new MemoryAssets()) Assert.Equal("", view.DisplayName);
        // Assert.True takes a message, so a failure names the kind of row.
        using (new MemoryAssets(asset())) Assert.True(expected == view.DisplayName, kind);
    }

    [Fact]
    public void Consumed_records_print_one_line_each()
    {
        using var assets = new MemoryAssets(Chests());
        var records = new ConsumedRewards();
        Assert.Equal("", records.ToString());

        records.list.Add(new CurrencyConsumedReward(new Coin("Coin", null), 5));
        Assert.Equal("Currency: Coin\t5\n", records.ToString());

        records.list.Add(new ChestKeyConsumedReward(null, ChestAsset.Ins!.Find(2001)!, 2));
        // The currency line still comes first, so only the end of the text is compared.
        Assert.EndsWith("Chest Key: Star Chest\t2\n", records.ToString());
        // The printed line uses the internal name "Star Chest", while Name gives the display name
        // "TXT_STAR".
        Assert.Equal("TXT_STAR", records.list[1].Name);
    }

    [Fact]
    public void A_stat_record_of_an_unknown_stat_prints_its_id()
    {
        var users = new UserPropertyAsset();
        users.properties.stats.Add(new StatDefinition { id = 7, name = "Level" });
        using var assets = new MemoryAssets(users);
        Assert.Equal("User Stat: Level - 3", new StatConsumedReward(7, 3).ToString());
        // Stat 12345 is not among the user properties, so its id stands in for the name.
        Assert.Equal("User Stat: 12345 - 1", new StatConsumedReward(12345, 1).ToString());
    }

    [Fact]
    public void Records_are_found_by_type_in_order()
    {
        // The first argument is the row's own icon. It differs from the coin's icon, so the check
        // below proves that the row's icon wins.
        var coin = new CurrencyConsumedReward(SpriteRef.Get("art/row.png"), new Coin("Coin", SpriteRef.Get("art/coin.png")), 1);
        var a = new ItemConsumedReward(new MemoryAssets.FakeItem(false, new ItemDetail { name = "A" }), 1);
        var b = new ItemConsumedReward(new MemoryAssets.FakeItem(false, new ItemDetail { name = "B" }), 2);
        var records = new ConsumedRewards { list = { coin, a, b } };

        // The result keeps list order and leaves out the currency record that precedes the items.
        Assert.Equal([a, b], records.FindAll(RewardType.Item));
        Assert.False(records.Contains(RewardType.Stat));
        Assert.Equal("art/row.png", coin.Icon?.key);
        Assert.Equal("Item: B - 2", b.ToString());
        Assert.False(b.New);
        records.Clear();
        Assert.Empty(records.list);
    }
}
