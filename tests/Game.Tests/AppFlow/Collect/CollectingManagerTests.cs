/*
 * Tests the queue that turns the player's gains into collect requests. After Init the manager
 * hears currency and item changes; a test makes such changes through UserCurrency or UserInventory
 * and then looks into the queue with Find, FindCurrency or FindItems, where andRemove decides
 * between looking and taking. Observers hear of waiting requests by the name of their kind.
 */
using Game.AppFlow.Collect;
using Game.Foundation;
using Game.PlayerState;
using Game.Tests.PlayerState;
using static Game.Tests.PlayerState.MetaWorld;

namespace Game.Tests.AppFlow.Collect;

/// <summary>The collect queue over the player's gains: merging, what queues nothing, taking, telling, and the allow stack.</summary>
[Collection("Engine")]
public sealed class CollectingManagerTests : IDisposable
{
    private readonly MetaWorld meta = new();
    private readonly CollectingManager manager;

    public CollectingManagerTests()
    {
        manager = CollectingManager.Ins!;
        manager.Init();
        // A second call does not hear every gain twice.
        manager.Init();
    }

    public void Dispose() => meta.Dispose();

    private static Currency Coins => UserCurrency.Get(CoinId)!;

    [Fact]
    public void Gains_of_one_currency_merge_and_item_gains_stay_apart()
    {
        Coins.AddValue(10);
        Coins.AddValue(5);
        var hammer = UserInventory.Ins.Find<Item>(HammerId)!;
        hammer.AddAmount(1);
        hammer.AddAmount(2);

        // The gains of 10 and 5 end in one request of 15, whereas the two item gains below stay
        // separate as 1 and 2.
        var coins = Assert.Single(manager.Find(CollectType.Currency, andRemove: false)!);
        Assert.Equal(15, coins.amount);
        Assert.Equal([1L, 2L], manager.FindItems(BoosterKindId, andRemove: true)!.Select(r => r.amount));
        // Taking items by type empties the list but keeps it, so the result is empty and not null.
        Assert.Empty(manager.Find(CollectType.Item, andRemove: false)!);
    }

    /// <summary>
    /// The three cases are a loss, a gain below one whole unit, and a gain that would queue if its
    /// currency were not ignored.
    /// </summary>
    [Theory]
    [InlineData(-5.0, false)]
    [InlineData(0.4, false)]
    [InlineData(5.0, true)]
    public void A_fall_a_part_unit_or_an_ignored_currency_queues_nothing(double change, bool ignored)
    {
        Coins.SetValue(100);
        if (ignored) manager.AddIgnoredCurrency(CoinId);
        Coins.AddValue(change);
        Assert.Null(manager.FindCurrency(CoinId, andRemove: false));
        // The null-conditional call accepts both a missing list and an empty one.
        Assert.Null(manager.Find(CollectType.Currency, andRemove: false)?.FirstOrDefault());
    }

    [Fact]
    public void Taking_a_kind_leaves_no_list_and_a_new_subscriber_is_told_of_what_waits()
    {
        Coins.AddValue(3);
        var told = new Told();
        // Subscribing while 3 coins wait notifies at once, before any further gain.
        manager.Subcribe(told, CollectType.Currency);
        Assert.Equal(["Currency"], told.Scopes);

        Assert.Single(manager.Find(CollectType.Currency, andRemove: true)!);
        // Taking the whole kind removes its list, hence null here. Taking a single currency, as
        // below, leaves an empty list behind.
        Assert.Null(manager.Find(CollectType.Currency, andRemove: false));
        Coins.AddValue(4);
        Assert.Equal(["Currency", "Currency"], told.Scopes);
        Assert.Equal(4, manager.FindCurrency(CoinId, andRemove: true)!.amount);
        Assert.Empty(manager.Find(CollectType.Currency, andRemove: false)!);
        manager.Unsubcribe(told);
        Coins.AddValue(1);
        Assert.Equal(2, told.Scopes.Count);
    }

    [Fact]
    public void The_allow_stack_pairs_pushes_with_pops_and_an_empty_pop_is_an_error()
    {
        Assert.False(manager.AllowPopupCollect);
        CollectingManager.PushAllowPopup();
        Assert.True(manager.AllowPopupCollect);
        CollectingManager.PopAllowPopup();
        Assert.False(manager.AllowPopupCollect);
        // Each pop needs its own push; one too many throws instead of being ignored.
        var error = Assert.Throws<IndexOutOfRangeException>(CollectingManager.PopAllowPopup);
        Assert.Equal("List is empty!", error.Message);
    }

    private sealed class Told : IObserver
    {
        public readonly List<string> Scopes = new();

        public void OnNotify(IObservable data, string[] scopes) => Scopes.AddRange(scopes);
    }
}
