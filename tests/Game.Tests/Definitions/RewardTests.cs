/*
 * Pins how a RewardDetail keeps its rows in one list per kind and presents them as a single list
 * of RewardObject views. The view list is built on the first read of rewards and then kept, so
 * rows have to be in place before that read. Other tests cover the constructors, rolled amounts
 * and their text, the grant chance and cloning. Tests that roll numbers seed the shared generator
 * first, which keeps them repeatable.
 */
using Game.Definitions;
using Range = Game.Foundation.Range;

namespace Game.Tests.Definitions;

[Collection("Engine")]
public sealed class RewardTests
{
    [Fact]
    public void The_view_lists_chests_currencies_items_then_stats_and_is_built_once()
    {
        var reward = new RewardDetail();
        var item = new ItemReward { contentId = 1 };
        var currency = new CurrencyReward { contentId = 2 };
        var chest = new ChestReward { contentId = 3 };
        var stat = new StatReward { contentId = 4 };
        // Rows are added in a different order from the expected view, so the order checked below
        // comes from the kinds and not from the calls.
        reward.items.Add(item);
        reward.currencies.Add(currency);
        reward.chests.Add(chest);
        reward.stats.Add(stat);

        var view = reward.rewards;

        Assert.Equal([RewardType.Chest, RewardType.Currency, RewardType.Item, RewardType.Stat], view.Select(v => v.type));
        Assert.Equal<BaseReward?>([chest, currency, item, stat], view.Select(v => v.OriginReward));
        // A row added after the first read does not reach the view, which keeps its four entries.
        reward.items.Add(new ItemReward());
        Assert.Same(view, reward.rewards);
        Assert.Equal(4, reward.rewards.Count);
    }

    [Fact]
    public void The_row_list_constructor_sorts_rows_by_kind_and_skips_none()
    {
        var item = new ItemReward();
        var currency = new CurrencyReward();
        var chest = new ChestReward();

        // The input is mixed and contains a null, which is dropped. Rows land in the list of their
        // kind, and no id is assigned.
        var reward = new RewardDetail(new List<BaseReward?> { item, currency, null, chest });

        Assert.Equal([chest], reward.chests);
        Assert.Equal([currency], reward.currencies);
        Assert.Equal([item], reward.items);
        Assert.Empty(reward.stats);
        Assert.Equal(0, reward.id);
    }

    [Fact]
    public void A_view_list_reward_shows_that_list_and_grants_nothing()
    {
        var list = new List<RewardObject> { new(new CurrencyReward()) };
        var reward = new RewardDetail(list);
        // The given list itself becomes the view, without a copy, so later changes to it are
        // visible through the reward. The row lists stay empty, which leaves nothing to grant.
        Assert.Same(list, reward.rewards);
        Assert.Empty(reward.currencies);
    }

    [Fact]
    public void Amount_rolls_the_range_on_every_read_and_a_stat_row_gives_its_value()
    {
        Random.InitState(3);
        var fixedRow = new RewardObject(new CurrencyReward { amount = new Range(3, 3) });
        var ranged = new RewardObject(new CurrencyReward { amount = new Range(1, 3) });
        // The range 10 to 20 is a decoy: a stat row must report its value, 5, and ignore the
        // amount.
        var stat = new RewardObject(new StatReward { value = 5, amount = new Range(10, 20) });

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(3, fixedRow.Amount));
        var rolls = Enumerable.Range(0, 200).Select(_ => ranged.Amount).ToHashSet();
        // Both ends of the range can come up. Amount rolls again on each read, so code that shows
        // a number and then grants it must read it once and keep it.
        Assert.Equal([1, 2, 3], rolls.Order());
        Assert.Equal(5, stat.Amount);
        Assert.Equal(0, new RewardObject().Amount);
        Assert.Null(new RewardObject().OriginReward);
    }

    /// <summary>
    /// The maximum appears only with useRange: 1 to 3 prints "1" without it and "1~3" with it.
    /// Fractions are kept, and thousands get a separator.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, false, "3")]
    [InlineData(1f, 3f, false, "1")]
    [InlineData(1f, 3f, true, "1~3")]
    [InlineData(2.5f, 4f, true, "2.5~4")]
    [InlineData(1500f, 1500f, false, "1,500")]
    public void AmountString_shows_the_minimum_or_the_range(float min, float max, bool useRange, string expected)
    {
        var row = new RewardObject(new CurrencyReward { amount = new Range(min, max), useRange = useRange });
        Assert.Equal(expected, row.AmountString);
    }

    [Fact]
    public void A_stat_row_shows_its_value_and_an_empty_view_shows_nothing()
    {
        Assert.Equal("5", new RewardObject(new StatReward { value = 5 }).AmountString);
        Assert.Equal("", new RewardObject().AmountString);
        Assert.Equal("", new RewardObject().DisplayName);
    }

    [Fact]
    public void The_grant_chance_follows_probability()
    {
        Random.InitState(11);
        // Tests the two limits: probability 1 must succeed on every roll and 0 on none, even when
        // the roll falls on the edge of its interval.
        Assert.All(Enumerable.Range(0, 500), _ => Assert.True(new ItemReward { probability = 1 }.RandomAbilityAdd()));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.False(new ItemReward { probability = 0 }.RandomAbilityAdd()));
    }

    [Fact]
    public void A_clone_copies_the_rows_but_not_the_view()
    {
        var reward = new RewardDetail("r");
        reward.currencies.Add(new CurrencyReward { contentId = 102, amount = new Range(2, 4), useRange = true });
        // Builds the view before cloning, so there is a cached list that a shallow copy would
        // carry over.
        _ = reward.rewards;
        var copy = (RewardDetail)reward.Clone();
        // The clone gets its own id, and its rows are new objects, so editing the copy leaves the
        // source unchanged.
        Assert.NotEqual(reward.id, copy.id);
        Assert.Equal(102, copy.currencies[0].contentId);
        Assert.NotSame(reward.currencies[0], copy.currencies[0]);
        Assert.NotSame(reward.rewards[0], copy.rewards[0]);
    }
}
