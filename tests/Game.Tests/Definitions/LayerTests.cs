/*
 * Checks how a player stat picks the active layer of a group, and how features take their rows
 * from it. The Layers helper makes one group tied to StatId; a test installs the assets, sets the
 * stat and calls LayerHelper.UpdateActiveLayer before reading the result. Chest, quest, shop,
 * online reward, arena and package assets then answer from the layer, subject to their own
 * layerEnabled switch and layerGroupId. The last test covers layer rows built from existing
 * packages and levels.
 */
using Game.Definitions;
using Game.Tests.Foundation;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class LayerTests
{
    private const int StatId = 500;

    private static LayerAsset Layers(params LayerDetail[] layers)
    {
        var asset = new LayerAsset();
        // The group is made from the stat, so one number serves as stat id, group id and the
        // groupId of each layer below.
        asset.AddGroup(new LayerGroup(new StatDefinition { id = StatId, name = "Level" }));
        foreach (var layer in layers) asset.Add(layer);
        return asset;
    }

    private static LayerDetail Layer(int id, int requireValue) => new() { id = id, groupId = StatId, requireValue = requireValue };

    /// <summary>
    /// Storage order decides, not the highest threshold. The layers are stored with thresholds 0,
    /// 10 and 5, so a stat of 12 reaches all three and the last, layer 3, wins over layer 2. A stat
    /// of 7 reaches layers 1 and 3, and a stat of 3 only layer 1.
    /// </summary>
    [Theory]
    [InlineData(12, 3)]
    [InlineData(10, 3)]
    [InlineData(7, 3)]
    [InlineData(3, 1)]
    public void The_active_layer_is_the_last_stored_one_whose_threshold_is_reached(int stat, int expectedLayer)
    {
        using var assets = new MemoryAssets(Layers(Layer(1, 0), Layer(2, 10), Layer(3, 5)));
        assets.Stats[StatId] = stat;
        LayerHelper.UpdateActiveLayer(StatId);
        Assert.Equal(expectedLayer, LayerHelper.GetActiveLayer(StatId)?.id);
    }

    [Fact]
    public void Below_every_threshold_or_without_a_group_no_layer_is_active()
    {
        using var assets = new MemoryAssets(Layers(Layer(1, 5), Layer(2, 5)));
        assets.Stats[StatId] = 4;
        LayerHelper.UpdateActiveLayer(StatId);
        Assert.Null(LayerHelper.GetActiveLayer(StatId));

        // Both thresholds are 5, so the tie also goes to the later layer. The stat change shows
        // only after another UpdateActiveLayer call.
        assets.Stats[StatId] = 5;
        LayerHelper.UpdateActiveLayer(StatId);
        Assert.Equal(2, LayerHelper.GetActiveLayer(StatId)?.id);

        assets.Stats[999] = 100;
        LayerHelper.UpdateActiveLayer(999);
        // Stat 999 has a value but no layer group, so updating it is harmless and the answer is
        // null.
        Assert.Null(LayerHelper.GetActiveLayer(999));
    }

    [Fact]
    public void Chests_take_the_active_layers_row_only_when_both_switches_are_on()
    {
        var layer = Layer(1, 0);
        var layered = new ChestDetail("A") { id = 1, layerEnabled = true };
        var own = new ChestDetail("B") { id = 2 };
        layer.chests.Add(new ChestLayer(layered));
        // The layer holds a row for this chest too, but the chest's own layerEnabled is off, so
        // its own content is used.
        layer.chests.Add(new ChestLayer(own));
        var chests = new ChestAsset { layerEnabled = true, layerGroupId = StatId, chests = { layered, own } };
        using var assets = new MemoryAssets(Layers(layer), chests);
        LayerHelper.UpdateActiveLayer(StatId);

        Assert.Same(layer.chests[0].content, chests.GetActualChestContent(layered));
        Assert.Same(own.content, chests.GetActualChestContent(own));
        // The switch is read on each call, so turning it off restores the chest's own content
        // without another update.
        chests.layerEnabled = false;
        Assert.Same(layered.content, chests.GetActualChestContent(layered));
    }

    [Fact]
    public void Layering_off_or_no_group_answers_no_layer()
    {
        using var assets = new MemoryAssets(Layers(Layer(1, 0)));
        LayerHelper.UpdateActiveLayer(StatId);
        // This asset has a group but leaves layerEnabled at its default, off; the shop asset below
        // is the reverse. Either gap alone means no layer.
        var off = new QuestAsset { layerGroupId = StatId };
        var noGroup = new ShopAsset { layerEnabled = true };
        var on = new OnlineRewardAsset { layerEnabled = true, layerGroupId = StatId };

        Assert.Null(off.GetActiveLayer());
        Assert.Null(off.GetLayerById(1));
        Assert.Null(noGroup.GetLayerById(1));
        Assert.Equal(1, on.GetActiveLayer()?.id);
        Assert.Equal(1, on.GetLayerById(1)?.id);
        Assert.Null(LayerAsset.Ins!.FindLayer(12345, 1));
        // FindReward does not accept a null layer, so a caller must check the result of
        // GetActiveLayer first.
        Assert.Throws<NullReferenceException>(() => on.FindReward(null!, 1, 1));
    }

    [Fact]
    public void A_missing_linked_layer_gives_no_row()
    {
        var linked = Layer(2, 0);
        linked.battlePassLevels.Add(new BattlePassLevelLayer { level = 3 });
        var follows = Layer(1, 0);
        follows.arenaLinkedLayer = 2;
        var dangling = Layer(3, 0);
        // Layer 99 does not exist. The layer has a row for level 3 itself, but a link that leads
        // nowhere gives null instead of falling back to that row.
        dangling.arenaLinkedLayer = 99;
        dangling.battlePassLevels.Add(new BattlePassLevelLayer { level = 3 });
        dangling.iapPackageGroups.Add(new IAPPackageGroupLayer { groupId = 6, iapLinkedLayer = 99 });
        follows.iapPackageGroups.Add(new IAPPackageGroupLayer { groupId = 6, iapLinkedLayer = 2 });
        // This row links on to layer 3, yet asking for layer 1 returns this row: a link is
        // followed for one step only.
        linked.iapPackageGroups.Add(new IAPPackageGroupLayer { groupId = 6, name = "linked row", iapLinkedLayer = 3 });
        var arena = new ArenaAsset { layerEnabled = true, layerGroupId = StatId };
        var iap = new IAPPackageAsset { layerEnabled = true, layerGroupId = StatId };
        using var assets = new MemoryAssets(Layers(follows, linked, dangling), arena, iap);

        Assert.Same(linked.battlePassLevels[0], arena.GetLevelLayer(follows, 3));
        Assert.Null(arena.GetLevelLayer(dangling, 3));
        Assert.Null(iap.GetIAPGroupLayer(3, 6));
        Assert.Equal("linked row", iap.GetIAPGroupLayer(1, 6)?.name);
        arena.layerEnabled = false;
        // Layer 2 has its own row for level 3, but the arena's switch is off, so the lookup still
        // gives null.
        Assert.Null(arena.GetLevelLayer(linked, 3));
    }

    [Fact]
    public void Rows_made_from_a_feature_copy_its_rewards_with_fresh_ids()
    {
        var package = new IAPPackage("Pack", 1) { id = 7 };
        var row = new IAPPackageLayer(package);
        Assert.Equal(7, row.iapPackageId);
        // The row keeps the package's id as its link, but its rewards are copies with ids of their
        // own, so the two can be told apart.
        Assert.NotEqual(package.rewards[0].id, row.rewards[0].id);
        var level = new BattlePassLevel(3);
        var levelRow = new BattlePassLevelLayer(level);
        Assert.Equal(("Reward", "Premium Reward"), (levelRow.reward.name, levelRow.premiumReward.name));
        Assert.NotEqual(level.reward.id, levelRow.reward.id);
    }
}
