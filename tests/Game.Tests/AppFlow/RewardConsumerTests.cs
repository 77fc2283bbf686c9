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
        var writes = meta.World.Files.Writes.Count;
        var bundles = new List<UnitApplyType>();
        UserCurrency.Ins.OnCurrencyAdded += (_, t) => bundles.Add(t);
        UserInventory.Ins.onItemAdded += (_, _, t) => bundles.Add(t);

        var consumed = RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), 2)!;

        Assert.Equal(200, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(4, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
        var levelFour = UserInventory.Ins.FindByDetail<Item>(SwordId, [new DistinctStat(LevelStatId, 4)])!;
        Assert.Equal(2, levelFour.Amount - 3);
        Assert.Equal(6, UserInventory.FindChestKey(WoodChestId)!.Amount);
        Assert.Equal([nameof(UserCurrency), nameof(UserInventory)], meta.World.Files.Writes.Skip(writes).Order());
        Assert.All(bundles, t => Assert.Equal(UnitApplyType.Bundle, t));
        Assert.Equal([RewardType.Chest, RewardType.Currency, RewardType.Item, RewardType.Item], consumed.list.Select(r => r.Type));
        Assert.Equal([6, 200, 4, 2], consumed.list.Select(r => r.Amount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_multiplier_grants_nothing_and_gives_no_result(int multiply)
    {
        var writes = meta.World.Files.Writes.Count;
        Assert.Null(RewardConsumer.ConsumeReward(CoinsItemsAndKeys(), multiply));
        Assert.Equal(0, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(0, UserInventory.Ins.Find<Item>(HammerId)!.Amount);
        Assert.Null(UserInventory.FindChestKey(WoodChestId));
        Assert.Equal(writes, meta.World.Files.Writes.Count);
    }

    [Fact]
    public void An_unknown_item_is_logged_and_skipped_and_a_chest_gives_its_content()
    {
        var reward = new RewardDetail
        {
            items = { new ItemReward { contentId = 4242 } },
            chests = { new ChestReward { contentId = WoodChestId, amount = new Range(2, 2) } },
        };

        var consumed = RewardConsumer.ConsumeReward(reward, 1)!;

        Assert.Contains("Can not apply Random Item Reward with Item Id 4242", meta.World.Logs.Errors);
        Assert.Equal(20, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal([RewardType.Currency], consumed.list.Select(r => r.Type));
    }

    [Fact]
    public void Stats_are_set_or_raised_and_the_profile_saved()
    {
        var reward = new RewardDetail
        {
            stats =
            {
                new StatReward { contentId = PlayerStateWorld.LevelId, value = 2, applyType = ApplyType.Addition },
                new StatReward { contentId = PlayerStateWorld.GemsId, value = 9 },
            },
        };
        var writes = meta.World.Files.WritesOf(nameof(UserData));

        RewardConsumer.ConsumeReward(reward, 3);

        Assert.Equal((StatValue)7, UserData.Stat(PlayerStateWorld.LevelId));
        Assert.Equal((StatValue)9, UserData.Stat(PlayerStateWorld.GemsId));
        Assert.Equal(writes + 1, meta.World.Files.WritesOf(nameof(UserData)));
    }
}
