/*
 * Tests UserInventory: which items a load creates, how amounts, stats and locks change, and how
 * items are found by id, class or distinct values. MetaWorld supplies the item definitions and the
 * named ids, and each test works on the inventory through UserInventory.Ins. An item with the id
 * of its definition is the plain one; variants with distinct stats or enums get ids of their own.
 * Several tests reset the dirty flag or count events first, so that they can tell which changes
 * ask for a save and which stay silent.
 */
using Game.Definitions;
using Game.PlayerState;
using static Game.Tests.PlayerState.MetaWorld;

namespace Game.Tests.PlayerState;

/// <summary>An item class named like the "Booster" kind.</summary>
public sealed class Booster : Item
{
    /// <summary>
    /// A field that only the subclass has, set to a value other than its default to show that the
    /// class survives saving and loading.
    /// </summary>
    public int charges = 2;
}

[Collection("Engine")]
public sealed class InventoryTests : IDisposable
{
    private readonly MetaWorld meta = new();

    public void Dispose() => meta.Dispose();

    private static UserInventory Inventory => UserInventory.Ins;

    /// <summary>
    /// The plain sword has level 1, so levels 2 and 3 never match it and force separate items.
    /// </summary>
    private static readonly DistinctStat[] LevelTwo = [new DistinctStat(LevelStatId, 2)];
    private static readonly DistinctStat[] LevelThree = [new DistinctStat(LevelStatId, 3)];

    [Fact]
    public void The_first_load_makes_a_plain_item_per_active_detail_with_its_savable_stats()
    {
        var sword = Inventory.Find<Item>(SwordId)!;
        Assert.Equal(3, sword.Amount);
        // The plain item takes the id of its definition, which is why it can be found by that
        // number.
        Assert.Equal(SwordId, sword.Id);
        Assert.False(sword.Locked);
        Assert.Equal((StatValue)1, sword.GetStat(LevelStatId));
        Assert.Equal((StatValue)7, sword.GetStat(PowerStatId));
        // -1 is what a stat the item does not keep reads as; an enum with nothing set reads as 0.
        Assert.Equal((StatValue)(-1), sword.GetStat(TempStatId));
        Assert.Equal(0, sword.GetEnum(ColorEnumId));
        Assert.True(Inventory.Find<Item>(RedSkinId)!.Locked);
        // Inactive definitions get no item on load, so a lookup has to cope with null.
        Assert.Null(Inventory.Find<Item>(ShieldId));
    }

    [Fact]
    public void Amounts_clamp_to_the_capacity_and_raise_the_real_change()
    {
        var sword = Inventory.Find<Item>(SwordId)!;
        var raised = new List<string>();
        Inventory.onItemAdded += (i, n, t) => raised.Add($"added {n} {t}");
        Inventory.onItemRemoved += (i, n, t) => raised.Add($"removed {n} {t}");
        Inventory.onItemUpdated += i => raised.Add("updated");
        var scopes = new ScopeRecorder();
        Inventory.Subscribe(scopes, typeof(Item).FullName!, SwordId.ToString());
        // Drops the notices sent on subscribing, so the count below covers the three AddAmount
        // calls only.
        scopes.Scopes.Clear();

        // The sword starts at 3 with room for 5, so adding 4 raises an event for 2. Taking 9 then
        // raises one for -5, the amount really removed.
        sword.AddAmount(4);
        Assert.Equal(5, sword.Amount);
        sword.AddAmount(-9, UnitApplyType.Bundle);
        Assert.Equal(0, sword.Amount);
        Inventory.dirty = false;
        // A change of zero raises neither added nor removed, but still gives the updated event and
        // marks the inventory dirty.
        sword.AddAmount(0);

        Assert.True(Inventory.dirty);
        Assert.Equal(["added 2 Single", "updated", "removed -5 Bundle", "updated", "updated"], raised);
        // Two scopes for each of three calls, the class name first and then the item's number.
        Assert.Equal(6, scopes.Scopes.Count);
        Assert.Equal(["Game.PlayerState.Item", "5001"], scopes.Scopes.Take(2));
    }

    [Fact]
    public void An_inactive_detail_gets_its_plain_item_only_on_demand()
    {
        var created = 0;
        Inventory.onItemCreated += _ => created++;
        var shield = Inventory.FindOrCreate<Item>(ShieldId)!;
        Assert.Equal(ShieldId, shield.Id);
        // The second call finds the item made by the first, so the created event is raised once.
        Assert.Same(shield, Inventory.FindOrCreate<Item>(ShieldId));
        Assert.Equal(1, created);
    }

    [Fact]
    public void Chest_keys_never_go_below_zero_and_raise_added_then_updated()
    {
        var key = UserInventory.FindOrCreateChestKey(WoodChestId);
        var raised = new List<string>();
        Inventory.onChestKeyAdded += (k, n, t) => raised.Add($"added {n}");
        Inventory.onChestKeyRemoved += (k, n, t) => raised.Add($"removed {n}");
        Inventory.onChestKeyUpdated += k => raised.Add($"updated {k.Amount}");

        key.AddAmount(2);
        // Only the 2 keys held can go, so the event reports -2. The next call finds 0 and raises
        // just the updated event.
        key.AddAmount(-5);
        key.AddAmount(-1);

        Assert.Equal(0, key.Amount);
        Assert.Equal(["added 2", "updated 2", "removed -2", "updated 0", "updated 0"], raised);
        Assert.Same(key, UserInventory.FindChestKey(WoodChestId));
        Assert.Equal("Wood", key.ChestDetail!.name);
    }

    [Fact]
    public void Distinct_values_find_their_item_or_make_one_with_a_fresh_id()
    {
        var first = Inventory.FindOrCreate<Item>(SwordId, LevelTwo)!;
        var again = Inventory.FindOrCreate<Item>(SwordId, LevelTwo)!;
        var other = Inventory.FindOrCreate<Item>(SwordId, LevelThree)!;

        // Equal distinct values lead back to the same item; another level makes a new one, with an
        // id that differs from the plain sword's.
        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.NotEqual(first.Id, other.Id);
        Assert.NotEqual(SwordId, first.Id);
        Assert.Equal((StatValue)3, other.GetStat(LevelStatId));
        // Null distinct values mean the plain item, and the cast is there to choose the overload.
        Assert.Same(Inventory.Find<Item>(SwordId), Inventory.FindByDetail<Item>(SwordId, (DistinctStat[]?)null));
        Assert.Same(first, Inventory.FindByDetail<Item>(SwordId, LevelTwo));
        // FindByDetail only searches: unlike FindOrCreate it gives null when no item has level 9.
        Assert.Null(Inventory.FindByDetail<Item>(SwordId, [new DistinctStat(LevelStatId, 9)]));
    }

    [Fact]
    public void Distinct_enums_narrow_the_lookup()
    {
        DistinctEnum[] red = [new DistinctEnum(ColorEnumId, 1)];
        DistinctEnum[] blue = [new DistinctEnum(ColorEnumId, 2)];
        var redOne = Inventory.FindOrCreate<Item>(SwordId, LevelTwo, red)!;
        var blueOne = Inventory.FindOrCreate<Item>(SwordId, LevelTwo, blue)!;

        // The level is the same for both, so only the enum value tells these two items apart.
        Assert.NotSame(redOne, blueOne);
        Assert.Same(blueOne, Inventory.FindByDetail<Item>(SwordId, LevelTwo, blue));
        Assert.Equal(2, blueOne.GetEnum(ColorEnumId));
    }

    [Fact]
    public void A_used_custom_id_keeps_the_old_item_and_its_amount()
    {
        var made = Inventory.Create<Item>(SwordId, 42)!;
        // A new sword starts with 3 like the plain one, so adding 1 gives the 4 checked below.
        made.AddAmount(1);

        var second = Inventory.Create<Item>(HammerId, 42)!;
        var overPlain = Inventory.Create<Item>(HammerId, SwordId)!;

        // When the custom id is taken, Create returns the item already there and ignores the
        // definition asked for. Its type and amount stay as they were, and an error is logged.
        Assert.Same(made, second);
        Assert.Equal(4, made.Amount);
        Assert.Equal(SwordId, made.DetailId);
        Assert.Same(Inventory.Find<Item>(SwordId), overPlain);
        Assert.Equal(2, meta.World.Logs.Errors.Count(e => e.StartsWith("Item with Id")));
        Assert.Contains("Item with Id 42 exists", meta.World.Logs.Errors);
    }

    [Fact]
    public void Unknown_details_raise_the_lookup_errors()
    {
        // An unknown id throws instead of giving null, so a missing definition shows up at the
        // call with its number in the message.
        var missing = Assert.Throws<NullReferenceException>(() => Inventory.FindOrCreate<Item>(12345));
        Assert.Equal("Can not FindOrCreate. ItemDetailId 12345 is not exist in assets", missing.Message);
        var none = Assert.Throws<NullReferenceException>(() => Inventory.FindOrCreate<Item>((ItemDetail?)null, LevelTwo));
        Assert.Equal("Can not FindOrCreate. ItemDetail is null.", none.Message);
    }

    [Fact]
    public void Kinds_named_like_no_class_load_as_plain_items_and_a_class_registered_at_each_start_keeps_its_items()
    {
        // Registration is repeated at each start because items are matched to their class while
        // loading. The restart that follows lets the definitions of that kind load as Booster.
        meta.World.EachRun(ItemClasses.Register<Booster>);
        meta.Restart();
        Inventory.Find<Booster>(BombId)!.charges = 5;
        Inventory.Find<Item>(BombId)!.AddAmount(2);
        meta.Restart();

        // A kind without a class of the same name falls back to Item, and the log mentions it
        // once, under "Gear".
        Assert.IsType<Item>(Inventory.Find<Item>(SwordId));
        var bomb = Assert.IsType<Booster>(Inventory.Find<Item>(BombId));
        Assert.Equal(5, bomb.charges);
        Assert.Equal(3, bomb.Amount);
        Assert.Equal(["Bomb", "Hammer"], Inventory.FindAll<Booster>()!.Select(b => b!.ToString()).Order());
        // A class that no kind uses gives null, not an empty list.
        Assert.Null(Inventory.FindAll<Sticker>());
        Assert.Single(meta.World.Logs.Entries, e => e.Message.Contains("\"Gear\""));
    }

    private sealed class Sticker : Item;

    [Fact]
    public void Saved_items_and_keys_survive_a_restart_and_items_of_removed_details_are_dropped()
    {
        var distinct = Inventory.FindOrCreate<Item>(SwordId, LevelTwo)!;
        // The variant also starts at 3, so 4 is the amount expected after the restart.
        distinct.AddAmount(1);
        Inventory.Find<Item>(HammerId)!.AddAmount(6);
        UserInventory.FindOrCreateChestKey(WoodChestId).AddAmount(4);
        Inventory.Save();
        // The definition goes after the save, so the reload meets a saved hammer that no longer
        // has one and must drop it.
        meta.Items.items.RemoveAll(d => d.id == HammerId);
        meta.Restart();

        Assert.Null(Inventory.Find<Item>(HammerId));
        Assert.Equal(4, UserInventory.FindChestKey(WoodChestId)!.Amount);
        // The variant is found again by its level, which shows that its distinct values were saved
        // along with its id and amount.
        var reloaded = Inventory.FindByDetail<Item>(SwordId, LevelTwo)!;
        Assert.Equal(distinct.Id, reloaded.Id);
        Assert.Equal(4, reloaded.Amount);
    }

    [Fact]
    public void Unlocking_by_condition_gives_the_unlocked_items()
    {
        var red = Inventory.Find<Item>(RedSkinId)!;
        // Set by hand to show that an unlock with no match leaves the flag as it was.
        Inventory.dirty = true;
        Assert.Empty(Inventory.UnlockItems(meta.Unlocks.FindCondition(OtherConditionId)));
        Assert.True(Inventory.dirty);
        Assert.Empty(Inventory.UnlockItems(null));

        var unlocked = Inventory.UnlockItems(meta.Unlocks.FindCondition(RedConditionId));

        Assert.Equal([red], unlocked);
        Assert.False(red.Locked);
        // Items already unlocked are not reported a second time, so a caller can reward the
        // returned list without counting them twice.
        Assert.Empty(Inventory.UnlockItems(meta.Unlocks.FindCondition(RedConditionId)));
    }

    [Fact]
    public void Stats_and_enums_set_one_by_one_give_the_update_notice()
    {
        var sword = Inventory.Find<Item>(SwordId)!;
        var updated = 0;
        Inventory.onItemUpdated += _ => updated++;
        Inventory.dirty = false;

        // SetStat returns the value now stored; each single set raises one update and marks the
        // inventory dirty.
        Assert.Equal((StatValue)12, sword.SetStat(PowerStatId, 12));
        sword.SetEnum(ColorEnumId, 4);

        Assert.Equal(2, updated);
        Assert.True(Inventory.dirty);
        Assert.Equal(4, sword.GetEnum(ColorEnumId));
    }

    [Fact]
    public void Adoption_takes_amount_lock_and_known_stats_without_any_signal()
    {
        var red = Inventory.Find<Item>(RedSkinId)!;
        var sword = Inventory.Find<Item>(SwordId)!;
        var signals = 0;
        Inventory.onItemUpdated += _ => signals++;
        Inventory.onItemAdded += (_, _, _) => signals++;
        Inventory.dirty = false;

        // Values taken over from the server are not changes made by the player, so no event is
        // raised and no save is asked for. An unknown item, 777, gives false.
        Assert.True(Inventory.AdoptRemoteItem(RedSkinId, 9, false, null));
        // The power stat is taken over, but the temporary one is skipped because the item does not
        // keep it, so it still reads -1.
        Assert.True(Inventory.AdoptRemoteItem(SwordId, 2, false, new Dictionary<int, int> { [PowerStatId] = 30, [TempStatId] = 1 }));
        Assert.False(Inventory.AdoptRemoteItem(777, 1, false, null));

        Assert.Equal(9, red.Amount);
        Assert.False(red.Locked);
        Assert.Equal((StatValue)30, sword.GetStat(PowerStatId));
        Assert.Equal((StatValue)(-1), sword.GetStat(TempStatId));
        Assert.Equal(0, signals);
        Assert.False(Inventory.dirty);
    }

    [Fact]
    public void RemoveAll_drops_the_kind_named_like_the_class()
    {
        meta.World.EachRun(ItemClasses.Register<Booster>);
        // The restart reloads the bomb and hammer under the registered class; RemoveAll then drops
        // both and leaves the sword, which is of another kind.
        meta.Restart();
        Inventory.RemoveAll<Booster>();
        Assert.Null(Inventory.Find<Item>(HammerId));
        Assert.Null(Inventory.Find<Item>(BombId));
        Assert.NotNull(Inventory.Find<Item>(SwordId));
    }
}
