/*
 * Tests RewardConsumer, which applies a RewardDetail times a multiplier to the player's
 * currencies, inventory and stats and returns what was really given. Parts are handled as chests,
 * currencies, items, then stats, whatever order the reward declares them in, and each changed
 * group is saved once at the end. A chest that is the whole reward is opened through
 * onChestOpened; otherwise onRewardConsumed is raised. Each test gets a fresh MetaWorld and
 * compares its recorded file writes and logs with a count taken beforehand. RewardConsumer keeps
 * its last result and change flags in static members, which matters when one consumption runs
 * inside another.
 */
using Game.AppFlow;
using Game.Definitions;
using Game.PlayerState;
using Game.Tests.PlayerState;
using static Game.Tests.PlayerState.MetaWorld;
using ItemReward = Game.Definitions.ItemReward;
using Range = Game.Foundation.Range;

namespace Game.Tests.AppFlow;

[Collection("Engine")]
public sealed class RewardConsumerTests : IDisposable
{
    private readonly MetaWorld meta = new();

    // Groups are written when first made; make them before counting writes.
    public RewardConsumerTests() => _ = (UserCurrency.Ins, UserInventory.Ins, UserData.Ins);

    public void Dispose() => meta.Dispose();

    /// <summary>
    /// Minimum equals maximum in each range, so the draw is certain and exact amounts can be
    /// asserted: 100 coins, 2 hammers, one level-four sword and 3 keys. With useKey the chest part
    /// gives keys instead of the chest's content.
    /// </summary>
    private static RewardDetail CoinsItemsAndKeys() => new()
    {
        currencies = { new CurrencyReward { contentId = CoinId, amount = new Range(100, 100) } },
        items =
        {
            new ItemReward { contentId = HammerId, amount = new Range(2, 2) },
            new ItemReward { contentId = SwordId, amount = new Range(1, 1), stats = [new DistinctStat(LevelStatId, 4)] },
        },
        chests = { new ChestReward { contentId = WoodChestId, useKey = true, amount = new Range(3, 3) } },
    };

    [Fact]
    public void A_multiplied_reward_grants_each_row_and_saves_each_changed_group_once()
    {
        // The baseline leaves out writes made while the world was set up.
        var writes = meta.World.Files.Writes.Count;
        var bundles = new List<UnitApplyType>();
        UserCurrency.Ins.OnCurrencyAdded += (_, t) => bundles.Add(t);
        UserInventory.Ins.onItemAdded += (_, _, t) => bundles.Add(t);

        var consumed = RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), 2)!;

        Assert.Equal(200, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(4, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
        var levelFour = UserInventory.Ins.FindByDetail<Item>(SwordId, [new DistinctStat(LevelStatId, 4)])!;
        // The record ends at 5: the reward's 1 × 2 on top of the 3 held before. Items with equal
        // stats share one record.
        Assert.Equal(2, levelFour.Amount - 3);
        Assert.Equal(6, UserInventory.FindChestKey(WoodChestId)!.Amount);
        // Sorted, so the test does not depend on which group is written first. The inventory
        // appears once although both items and keys changed it.
        Assert.Equal([nameof(UserCurrency), nameof(UserInventory)], meta.World.Files.Writes.Skip(writes).Order());
        // Currencies go in as one bundle; items one by one.
        Assert.Equal([UnitApplyType.Bundle, UnitApplyType.Single, UnitApplyType.Single], bundles);
        Assert.Equal([RewardType.Chest, RewardType.Currency, RewardType.Item, RewardType.Item], consumed.list.Select(r => r.Type));
        // Rows line up with the types above: 3 × 2 keys, 100 × 2 coins, 2 × 2 hammers, 1 × 2
        // swords.
        Assert.Equal([6, 200, 4, 2], consumed.list.Select(r => r.Amount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_multiplier_grants_nothing_raises_nothing_and_gives_no_result(int multiply)
    {
        var writes = meta.World.Files.Writes.Count;
        var raised = 0;
        RewardConsumer.onRewardConsumed += _ => raised++;
        // A multiplier of zero or less gives null, which differs from the empty list returned when
        // a valid consumption happens to grant nothing.
        Assert.Null(RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), multiply));
        Assert.Equal(0, UserCurrency.Get(CoinId)!.Value);
        // An item not owned is still found, with amount 0, while a key never granted has no record
        // at all; hence the two kinds of check.
        Assert.Equal(0, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
        Assert.Null(UserInventory.FindChestKey(WoodChestId));
        Assert.Equal(writes, meta.World.Files.Writes.Count);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Unknown_items_currencies_stats_and_chests_are_logged_by_id_and_the_rest_applied()
    {
        // Each kind of part carries one unknown id, and the only valid part is the pair of wood
        // chests. An unknown id must not stop the parts after it.
        var reward = new RewardDetail
        {
            items = { new ItemReward { contentId = 4242 } },
            chests = { new ChestReward { contentId = WoodChestId, amount = new Range(2, 2) }, new ChestReward { contentId = 4343 } },
            currencies = { new CurrencyReward { contentId = 4444, amount = new Range(1, 1) } },
            stats = { new StatReward { contentId = 4545, value = 1 } },
        };

        var consumed = RewardConsumer.ConsumeReward(reward, 1)!;

        // The messages follow the order of processing, chest, currency, item, stat, and not the
        // order of the initializer above.
        Assert.Equal(
        [
            string.Format(RewardConsumer.UnknownChest, 4343),
            "Can not apply Currency Reward with id 4444",
            "Can not apply Random Item Reward with Item Id 4242",
            "Can not apply Stat Reward with id 4545",
        ], meta.World.Logs.Errors);
        // Two wood chests' content.
        Assert.Equal(20, UserCurrency.Get(CoinId)!.Value);
        // Without useKey a chest is replaced by its content, so the result has a currency row and
        // no chest row. The unknown ids leave no rows.
        Assert.Equal([RewardType.Currency], consumed.list.Select(r => r.Type));
    }

    [Fact]
    public void Override_sets_the_multiplied_value_and_addition_adds_it_and_the_profile_is_saved_once()
    {
        // A starting value other than zero is needed to tell adding from overriding.
        UserData.SetStat(PlayerStateWorld.LevelId, 7);
        var reward = new RewardDetail
        {
            stats =
            {
                new StatReward { contentId = PlayerStateWorld.LevelId, value = 5, applyType = ApplyType.Addition },
                new StatReward { contentId = PlayerStateWorld.GemsId, value = 5 },
            },
        };
        // Counted after SetStat, so that only writes made by the consumption are compared.
        var writes = meta.World.Files.WritesOf(nameof(UserData));

        var consumed = RewardConsumer.ConsumeReward(reward, 2)!;

        // Value is the stat's final value, not the gain: 7 + 5 × 2 = 17 for the addition, and 5 ×
        // 2 = 10 for the stat with no applyType, which is overridden.
        Assert.Equal([17, 10], consumed.list.Cast<StatConsumedReward>().Select(r => r.Value));
        Assert.Equal((StatValue)10, UserData.Stat(PlayerStateWorld.GemsId));
        Assert.Equal(writes + 1, meta.World.Files.WritesOf(nameof(UserData)));
        Assert.True(RewardConsumer.statChanged);
    }

    /// <summary>
    /// useKey is not set, so consuming this gives the chest's content, 10 coins for each chest.
    /// </summary>
    private static RewardDetail Chest(int amount = 1) => new() { chests = { new ChestReward { contentId = WoodChestId, amount = new Range(amount, amount) } } };

    [Fact]
    public void A_lone_chest_opens_as_a_chest_and_with_other_parts_it_is_plain_content()
    {
        var opened = new List<ActionData>();
        var events = new List<string>();
        CoreHandler.OnGameActionEvent += Heard;
        RewardConsumer.onRewardConsumed += _ => events.Add("consumed");
        RewardConsumer.onChestOpened += (chest, result, done) =>
        {
            events.Add("opened " + chest.id + " " + result.list[0].Amount);
            // done may be null, so it is called conditionally, once the opening has been noted.
            done?.Invoke(result);
        };
        try
        {
            // The multiplier applies to the content, 10 × 2 = 20 coins. Only the opening is
            // announced; "consumed" is not raised for a chest on its own.
            RewardConsumer.ConsumeReward(Chest(), 2);
            Assert.Equal(20, UserCurrency.Get(CoinId)!.Value);
            Assert.Equal([ActionDefinition.OpenChestAction(WoodChestId)], opened.Where(a => a.id == ActionDefinition.kOpenChest));
            Assert.Equal(["opened " + WoodChestId + " 20"], events);

            events.Clear();
            opened.Clear();
            var withCoins = Chest();
            withCoins.currencies.Add(new CurrencyReward { contentId = CoinId, amount = new Range(100, 100) });
            RewardConsumer.ConsumeReward(withCoins, 1);
            // 20 from before, 10 from the chest and 100 from the coins part.
            Assert.Equal(130, UserCurrency.Get(CoinId)!.Value);
            Assert.DoesNotContain(opened, a => a.id == ActionDefinition.kOpenChest);
            Assert.Equal(["consumed"], events);
        }
        finally
        {
            // The event is static, so the handler must come off even when an assertion fails, or
            // it would stay subscribed during later tests.
            CoreHandler.OnGameActionEvent -= Heard;
        }

        void Heard(ActionData action) => opened.Add(action);
    }

    [Fact]
    public void Opening_a_chest_without_a_listener_completes_at_once_with_its_result()
    {
        ConsumedRewards? done = null;
        var result = RewardConsumer.OpenChest(meta.Chests.chests[0], r => done = r);
        // No frames are stepped between the call and this check, so the callback must have run
        // before OpenChest returned, with the same object.
        Assert.Same(result, done);
        Assert.Equal(10, result.list.Single().Amount);
    }

    [Fact]
    public void Keys_multiply_their_drawn_amount_into_one_key_record_and_the_inventory_is_saved()
    {
        var reward = new RewardDetail { chests = { new ChestReward { contentId = WoodChestId, useKey = true, amount = new Range(1, 3) } } };
        var seen = new HashSet<int>();
        // No key record exists until the first grant, so null counts as 0.
        var before = UserInventory.FindChestKey(WoodChestId)?.Amount ?? 0;
        for (var i = 0; i < 30; i++)
        {
            var writes = meta.World.Files.WritesOf(nameof(UserInventory));
            var granted = RewardConsumer.ConsumeReward(reward, 2)!.list.Single().Amount;
            seen.Add(granted);
            Assert.Equal(writes + 1, meta.World.Files.WritesOf(nameof(UserInventory)));
            // The assignment inside the assertion carries the running total into the next round,
            // so all rounds must add to a single key record.
            Assert.Equal(before += granted, UserInventory.FindChestKey(WoodChestId)!.Amount);
        }
        // One amount is drawn from 1 to 3 and then doubled, which allows only 2, 4 and 6. Drawing
        // once per multiple could give 1 + 2 = 3 and fail. Not every value has to turn up.
        Assert.Subset(new HashSet<int> { 2, 4, 6 }, seen);
    }

    [Theory]
    [InlineData(10, 10, 3, 30)]
    [InlineData(7, 7, 1, 7)]
    public void A_fixed_range_grants_exactly_its_amount_times_the_multiplier(int min, int max, int multiply, int expected)
    {
        var reward = new RewardDetail { currencies = { new CurrencyReward { contentId = CoinId, amount = new Range(min, max) } } };
        // The first row works out as 10 × 3 = 30, and both the reported amount and the balance
        // must match it.
        Assert.Equal(expected, RewardConsumer.ConsumeReward(reward, multiply)!.list.Single().Amount);
        Assert.Equal(expected, UserCurrency.Get(CoinId)!.Value);
    }

    [Fact]
    public void An_item_of_probability_zero_is_never_granted_and_leaves_no_record()
    {
        var reward = new RewardDetail { items = { new ItemReward { contentId = HammerId, amount = new Range(1, 1), probability = 0 } } };
        // The result is there but its list is empty, since the multiplier was valid. Repeating the
        // call makes a stray grant more likely to show.
        for (var i = 0; i < 20; i++) Assert.Empty(RewardConsumer.ConsumeReward(reward, 1)!.list);
        Assert.Equal(0, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
    }

    [Fact]
    public void A_gain_cut_at_the_maximum_records_the_change_made()
    {
        UserCurrency.Get(CoinId)!.SetValue(990);
        var reward = new RewardDetail { currencies = { new CurrencyReward { contentId = CoinId, amount = new Range(100, 100) } } };
        // The balance stops at 1000, so of the 100 coins only 1000 - 990 = 10 are reported.
        Assert.Equal(10, RewardConsumer.ConsumeReward(reward, 1)!.list.Single().Amount);
        Assert.Equal(1000, UserCurrency.Get(CoinId)!.Value);
    }

    [Fact]
    public void A_consumption_inside_another_keeps_both_results_and_both_saves()
    {
        var inner = new RewardDetail
        {
            items = { new ItemReward { contentId = BombId, amount = new Range(1, 1) } },
            stats = { new StatReward { contentId = PlayerStateWorld.GemsId, value = 3 } },
        };
        ConsumedRewards? innerResult = null;
        var nested = false;
        UserCurrency.Ins.OnCurrencyAdded += (_, _) =>
        {
            // Allows the inner consumption to run just once, however often the event is raised.
            if (nested) return;
            nested = true;
            // This runs during the outer reward's currency step: its keys have been granted, its
            // items have not. The inner call therefore starts and ends while the outer result is
            // half built.
            innerResult = RewardConsumer.ConsumeReward(inner, 1);
        };
        var before = meta.World.Files.Writes.Count;

        var outer = RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), 1)!;

        Assert.Equal([RewardType.Chest, RewardType.Currency, RewardType.Item, RewardType.Item], outer.list.Select(r => r.Type));
        Assert.Equal([RewardType.Item, RewardType.Stat], innerResult!.list.Select(r => r.Type));
        // The static result and flags describe the outer consumption once it returns. statChanged
        // is false although the inner one changed a stat, so the inner call must not leave its own
        // state behind.
        Assert.Same(outer, RewardConsumer.rewardResult);
        Assert.True(RewardConsumer.itemChanged && RewardConsumer.chestKeyChanged && !RewardConsumer.statChanged);
        var written = meta.World.Files.Writes.Skip(before).ToList();
        Assert.Equal(1, written.Count(w => w == nameof(UserData)));
        Assert.Equal(1, written.Count(w => w == nameof(UserCurrency)));
        // One inventory write for the inner bomb and one for the outer items and keys; the profile
        // is written only by the inner call and the currencies only by the outer.
        Assert.Equal(2, written.Count(w => w == nameof(UserInventory)));
        // The inner reward's single bomb on top of one held before.
        Assert.Equal(2, UserInventory.Ins.Find<Item>(BombId)!.Amount);
    }

    [Fact]
    public void A_regrant_adds_the_currencies_and_items_of_a_result_again()
    {
        var consumed = RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), 1)!;
        // This overload takes an earlier result. Coins go from 100 to 200 and hammers from 2 to 4,
        // but the chest row is passed over, so the keys stay at 3.
        RewardConsumer.ConsumeReward(consumed);
        Assert.Equal(200, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(4, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
        Assert.Equal(3, UserInventory.FindChestKey(WoodChestId)!.Amount);
    }
}
