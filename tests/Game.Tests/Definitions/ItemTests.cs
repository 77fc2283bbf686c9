/*
 * Tests items from the kind that defines them to the rewards and filters that use them. Most cases
 * build an ItemAsset or GameDefinitionAsset in memory and install it with MemoryAssets, because
 * items look up their kinds, enums and reward contents through the installed assets. The others
 * work on a bare ItemDetail or filter and need no asset. Several results are kept after the first
 * read, so the order of reads and edits within a test matters.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class ItemTests
{
    public enum Rarity { Common = 0, Rare = 1, Epic = 2 }

    private static ItemDefinition Kind(int id) => new() { id = id, name = "Kind" + id };

    /// <summary>
    /// Stands in for the code that makes UI objects. The returned text shows which template and
    /// item were passed, and Made counts the calls.
    /// </summary>
    private sealed class Host : IItemPrefabHost
    {
        public int Made;

        public object Instantiate(TemplateRef template, ItemDetail item)
        {
            Made++;
            return $"{template.key}:{item.name}";
        }
    }

    [Fact]
    public void Init_drops_items_of_a_removed_kind_and_keeps_the_order()
    {
        var items = new ItemAsset { definitions = { Kind(1), Kind(2) } };
        // Item 11 refers to kind 9, which has no definition, so it is dropped while 10, 12 and 13
        // keep their order.
        items.items.AddRange([new ItemDetail { id = 10, definitionId = 1 }, new ItemDetail { id = 11, definitionId = 9 }, new ItemDetail { id = 12, definitionId = 2 }, new ItemDetail { id = 13, definitionId = 1 }]);
        using var assets = new MemoryAssets(items);

        Assert.Equal([10, 12, 13], ItemAsset.Ins!.items.Select(i => i.id));
        Assert.Equal([10, 13], items.FindByDefinition(1).Select(i => i.id));
        // This overload returns a list of its own: clearing it leaves the asset's two items for
        // kind 1 in place.
        var copy = items.FindByDefinition(items.FindDefinition(1), null);
        copy.Clear();
        Assert.Equal(2, items.FindByDefinition(1).Count);
        Assert.Empty(items.FindByDefinition((ItemDefinition?)null, null));
    }

    [Fact]
    public void A_new_item_takes_the_kind_defaults_and_one_instance_per_schema_entry_in_order()
    {
        // The enum must be installed before the item is made: the kind's property names only
        // definition 50, and the item starts with that definition's first string, "Rare".
        var game = new GameDefinitionAsset { enums = { new EnumDefinition { id = 50, name = "Rarity", stringList = { "Rare", "Epic" } } } };
        var kind = new ItemDefinition { id = 1, name = "Booster", init = 5, capacity = 10 };
        kind.stats.AddRange([new StatDefinition { id = 1, name = "S1", initValue = 3 }, new StatDefinition { id = 2, name = "S2" }]);
        kind.attributes.Add(new AttributeDefinition { id = 3, name = "A", type = AttributeType.String, initValue = "hi" });
        kind.refs.Add(new ReferenceDefinition { id = 4, name = "R", itemDefinitionId = 1 });
        kind.assetRefs.Add(new AssetReferenceDefinition { id = 5, name = "AR", type = AssetType.Sprite });
        kind.enums.Add(new EnumPropertyDefinition { id = 6, name = "E", definitionId = 50 });
        using var assets = new MemoryAssets(game);

        var item = new ItemDetail(kind);

        Assert.Equal((5, 10, true, -1, "Booster", 1), (item.initAmount, item.capacity, item.active, item.unlockContentId, item.name, item.definitionId));
        // The stats follow the order of the kind's schema, so stats[0] is S1 with its initial
        // value of 3.
        Assert.Equal([1, 2], item.stats.Select(s => s.id));
        Assert.Equal(3, (int)item.stats[0].value);
        Assert.Equal("hi", (string?)item.attributes.Single().value);
        // A reference starts at -1, meaning that no item has been chosen yet.
        Assert.Equal((4, -1), (item.refs.Single().id, item.refs.Single().referenceId));
        Assert.Equal(5, item.assetReferences.Single().id);
        Assert.Equal(("Rare", 50), (item.enums.Single().name, item.enums.Single().definitionId));
        Assert.Equal(Rarity.Rare, item.Type<Rarity>(6));
        item.enums[0].name = "Epic";
        // The first successful Type call keeps its result, so renaming the value afterwards does
        // not change the answer.
        Assert.Equal(Rarity.Rare, item.Type<Rarity>(6));
    }

    /// <summary>
    /// Parsing is stricter than Enum.TryParse, which would trim " Epic", combine "Rare, Epic" into
    /// 3 and accept "-1". Here only the exact name or plain digits count, and anything else gives
    /// Common, the zero value.
    /// </summary>
    [Theory]
    [InlineData("Epic", Rarity.Epic)]
    [InlineData("2", Rarity.Epic)]
    [InlineData("epic", Rarity.Common)]
    [InlineData(" Epic", Rarity.Common)]
    [InlineData("Rare, Epic", Rarity.Common)]
    [InlineData("-1", Rarity.Common)]
    public void Type_takes_the_exact_name_or_decimal_digits_only(string name, Rarity expected)
    {
        var item = new ItemDetail { enums = { new EnumDetail { id = 6, name = name } } };
        Assert.Equal(expected, item.Type<Rarity>(6));
        // An id that the item has no enum property for gives the same zero value instead of
        // throwing.
        Assert.Equal(Rarity.Common, item.Type<Rarity>(99));
    }

    [Fact]
    public void An_unparsed_name_is_tried_again_on_the_next_call()
    {
        var item = new ItemDetail { enums = { new EnumDetail { id = 6, name = "nope" } } };
        // A failed parse is not kept, unlike a successful one, so correcting the name to "Epic" is
        // enough for the next call to succeed.
        Assert.Equal(Rarity.Common, item.Type<Rarity>(6));
        item.enums[0].name = "Epic";
        Assert.Equal(Rarity.Epic, item.Type<Rarity>(6));
    }

    [Fact]
    public void UIPrefab_is_none_without_a_template_and_made_once_with_one()
    {
        var plain = Kind(1);
        var withUi = Kind(2);
        withUi.uiPrefab = TemplateRef.Get("ui/item");
        var items = new ItemAsset { definitions = { plain, withUi }, items = { new ItemDetail { id = 10, name = "Plain", definitionId = 1 }, new ItemDetail { id = 11, name = "Shown", definitionId = 2 } } };
        var host = new Host();
        using var assets = new MemoryAssets(items);
        // The host is static and so shared by every ItemDetail; it has to be set before UIPrefab
        // is read on an item whose kind has a template.
        ItemDetail.PrefabHost = host;

        Assert.Null(items.Find(10)!.UIPrefab);
        Assert.Equal(0, host.Made);
        Assert.Equal("ui/item:Shown", items.Find(11)!.UIPrefab);
        Assert.Equal("ui/item:Shown", items.Find(11)!.UIPrefab);
        // Two equal strings would not prove reuse; the count of 1 does, as the second read did not
        // call the host again.
        Assert.Equal(1, host.Made);
    }

    [Fact]
    public void An_item_reward_row_shows_the_item_or_the_table()
    {
        var items = new ItemAsset { definitions = { Kind(1) }, items = { new ItemDetail { id = 10, name = "Magnet", definitionId = 1, icon = SpriteRef.Get("art/magnet.png") } } };
        items.itemRandoms.Add(new RandomDetail("Boosters") { id = 20, icon = SpriteRef.Get("art/boosters.png") });
        using var assets = new MemoryAssets(items);

        var specific = new RewardObject(new ItemReward { contentId = 10 });
        // The type decides where contentId is looked up: by default among the items, where 10 is
        // Magnet, and for Random among the itemRandoms tables, where 20 is Boosters.
        var random = new RewardObject(new ItemReward { contentId = 20, type = ItemRewardType.Random });
        Assert.Equal(("Magnet", "art/magnet.png"), (specific.DisplayName, specific.Icon?.key));
        Assert.Equal(("Boosters", "art/boosters.png"), (random.DisplayName, random.Icon?.key));
        Assert.Null(random.Prefab);
    }

    /// <summary>
    /// The stat stands on the left and the filter's value on the right, so LessThan with 3 accepts
    /// a stat of 2. None accepts any stat.
    /// </summary>
    [Theory]
    [InlineData(CompareFunc.NotEqual, 3, 3, false)]
    [InlineData(CompareFunc.NotEqual, 3, 4, true)]
    [InlineData(CompareFunc.None, 3, 99, true)]
    [InlineData(CompareFunc.LessThan, 3, 2, true)]
    [InlineData(CompareFunc.GreaterOrEqual, 3, 3, true)]
    [InlineData(CompareFunc.Greater, 3, 3, false)]
    public void StatFilter_compares_the_stat_with_its_value(CompareFunc type, int filterValue, int statValue, bool expected)
    {
        var filter = new StatFilter("Power") { type = type, value = filterValue };
        Assert.Equal(expected, filter.Satify(new StatDetail { value = statValue }));
    }

    [Fact]
    public void A_read_filter_maps_the_later_of_two_stat_filters_of_one_name()
    {
        var filter = new ItemFilter();
        filter.AddStatFilter(new StatFilter("Power") { value = 1 });
        filter.AddStatFilter(new StatFilter("Power") { value = 2 });
        // The lookup by name is checked on the copy. Both filters stay in its list, but the name
        // "Power" leads to the later one, with value 2.
        var read = (ItemFilter)GameAssetJson.Copy(filter);
        Assert.Equal(2, (int)read.GetStatFilter("Power").value);
        Assert.Equal(2, read.StatFilters.Count);
        Assert.False(read.TryGetEnumFilter(1, out _));
    }
}
