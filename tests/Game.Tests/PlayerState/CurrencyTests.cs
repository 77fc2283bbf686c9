/*
 * Pins down what a change to a currency sets off: the clamped balance, LastValue and Modifier, the
 * used and added events, analytics, subscriber notices, the dirty mark and the file write. Tests
 * take a currency from UserCurrency, record these effects before and after a change and compare
 * them. Others restart the world to see which saved balances survive when definitions are missing.
 * MetaWorld supplies the four currencies the tests use.
 */
using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Game.Services;
using Game.Tests.Foundation;
using Platform.Backend;
using Platform.Engine;
using static Game.Tests.PlayerState.MetaWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class CurrencyTests : IDisposable
{
    private readonly MetaWorld meta = new();

    public void Dispose() => meta.Dispose();

    private sealed class EventLog
    {
        /// <summary>
        /// Each entry is formatted while the event is raised, so it keeps the Modifier of that
        /// moment even if a later change overwrites it.
        /// </summary>
        public readonly List<string> Raised = new();

        public EventLog(UserCurrency group)
        {
            group.OnCurrencyUsed += (c, t) => Raised.Add($"used {c.Name} {c.Modifier} {t}");
            group.OnCurrencyAdded += (c, t) => Raised.Add($"added {c.Name} {c.Modifier} {t}");
        }
    }

    [Fact]
    public void A_fresh_group_holds_every_defined_currency_by_id_and_name_with_its_initial_value()
    {
        Assert.Equal([CashId, CoinId, HeartId, GemId], UserCurrency.Ins.Currencies.Select(c => c.Id));
        Assert.Equal([HeartId], UserCurrency.Ins.GrowableCurrencies.Select(c => c.Id));
        Assert.Same(UserCurrency.Get(HeartId), UserCurrency.Get("Heart"));
        Assert.Equal(20, UserCurrency.Get("Heart")!.Value);
        Assert.Null(UserCurrency.Get("Nope"));
        Assert.Null(UserCurrency.Get(999));
    }

    [Fact]
    public void Adding_zero_changes_nothing_at_all()
    {
        var coin = UserCurrency.Get(CoinId)!;
        coin.AddValue(40);
        var group = UserCurrency.Ins;
        // The first AddValue gives a non-zero balance, and the marks and records it leaves are
        // reset here so that only the zero add is measured.
        group.dirty = false;
        var scopes = new ScopeRecorder();
        coin.Subscribe(scopes);
        // Subscribing calls the subscriber at once, so that first notice is cleared before the
        // change under test.
        scopes.Scopes.Clear();
        var events = new EventLog(group);
        var writes = meta.World.Files.WritesOf(nameof(UserCurrency));
        meta.Analytics.Events.Clear();

        coin.AddValue(0);

        Assert.False(group.dirty);
        Assert.Empty(scopes.Scopes);
        Assert.Empty(events.Raised);
        Assert.Empty(meta.Analytics.Events);
        Assert.Equal(writes, meta.World.Files.WritesOf(nameof(UserCurrency)));
        Assert.Equal(40, coin.Value);
    }

    [Fact]
    public void A_spend_larger_than_the_balance_leaves_zero_and_reports_the_old_balance()
    {
        var coin = UserCurrency.Get(CoinId)!;
        coin.AddValue(30.7);
        var events = new EventLog(UserCurrency.Ins);
        meta.Analytics.Events.Clear();

        // Only what is there can be spent: 30.7 - 100 stops at 0, so Modifier is -30.7 and not
        // -100.
        coin.AddValue(-100, forceSave: false, UnitApplyType.Bundle);

        Assert.Equal(0, coin.Value);
        Assert.Equal(30.7, coin.LastValue);
        Assert.Equal(-30.7, coin.Modifier);
        Assert.Equal(["used Coin -30.7 Bundle"], events.Raised);
        var (name, values) = Assert.Single(meta.Analytics.Events);
        Assert.Equal(TrackingConstants.SpendVirtualCurrency, name);
        // Analytics gets the spend as a positive whole number with its fraction dropped: 30.7
        // becomes 30, where rounding would give 31.
        Assert.Equal(30L, values["value"]);
        Assert.Equal("Coin", values["virtual_currency_name"]);
        Assert.Equal("", values["item_name"]);
    }

    [Fact]
    public void A_gain_raises_added_reports_the_earn_and_saves_unless_told_not_to()
    {
        var coin = UserCurrency.Get(CoinId)!;
        var events = new EventLog(UserCurrency.Ins);
        var writes = meta.World.Files.WritesOf(nameof(UserCurrency));

        coin.AddValue(25);
        // Skipping the forced save affects only the file: both gains raise an event and an
        // analytics entry, but the write count rises by one.
        coin.AddValue(5, forceSave: false);

        Assert.Equal(30, coin.Value);
        Assert.True(coin.NewValueChanged);
        Assert.Equal(["added Coin 25 Single", "added Coin 5 Single"], events.Raised);
        Assert.Equal(writes + 1, meta.World.Files.WritesOf(nameof(UserCurrency)));
        Assert.Equal([("earn_virtual_currency", 25L, ""), ("earn_virtual_currency", 5L, "")],
            meta.Analytics.Events.Select(e => (e.Name, (long)e.Values["value"], (string)e.Values["source"])));
    }

    [Fact]
    public void Adding_at_the_maximum_raises_nothing_but_still_marks_notifies_and_saves()
    {
        var coin = UserCurrency.Get(CoinId)!;
        // SetValue raises no event and reports nothing, which is why the analytics list can be
        // expected empty below without clearing it.
        coin.SetValue(1000);
        var group = UserCurrency.Ins;
        group.dirty = false;
        var scopes = new ScopeRecorder();
        group.Subscribe(scopes, "Coin");
        scopes.Scopes.Clear();
        var events = new EventLog(group);
        var writes = meta.World.Files.WritesOf(nameof(UserCurrency));

        // The balance is already at its maximum of 1000, so the applied change is 0 and there is
        // nothing to announce. Unlike an add of zero, the call still notifies the subscriber and
        // writes the group.
        coin.AddValue(50);

        Assert.Equal(1000, coin.Value);
        Assert.Equal(0, coin.Modifier);
        Assert.Empty(events.Raised);
        Assert.Empty(meta.Analytics.Events);
        Assert.Equal(["Coin"], scopes.Scopes);
        Assert.Equal(writes + 1, meta.World.Files.WritesOf(nameof(UserCurrency)));
    }

    /// <summary>
    /// The cases cover a value inside the range, one below the floor of 0 and one above Coin's
    /// maximum of 1000.
    /// </summary>
    [Theory]
    [InlineData(250, 250)]
    [InlineData(-3, 0)]
    [InlineData(5000, 1000)]
    public void SetValue_clamps_and_raises_no_event(double set, double expected)
    {
        var coin = UserCurrency.Get(CoinId)!;
        var events = new EventLog(UserCurrency.Ins);
        coin.SetValue(set);
        Assert.Equal(expected, coin.Value);
        // LastValue moves along with the balance, so a direct set leaves no difference behind and
        // Modifier is 0.
        Assert.Equal(expected, coin.LastValue);
        Assert.Equal(0, coin.Modifier);
        Assert.Empty(events.Raised);
        Assert.Empty(meta.Analytics.Events);
    }

    [Fact]
    public void Balances_survive_a_restart_and_a_saved_currency_without_definition_is_dropped_alone()
    {
        UserCurrency.Get(CoinId)!.AddValue(123);
        UserCurrency.Get(GemId)!.AddValue(10);
        UserCurrency.Get(HeartId)!.AddValue(-4);
        // Removed after the balances are saved and before the restart, so the load meets a saved
        // id 104 without a definition. Coin keeps 123 and Heart keeps 20 - 4 = 16.
        meta.World.Definitions.currencies.RemoveAll(c => c.id == GemId);
        meta.Restart();

        Assert.Equal(123, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(16, UserCurrency.Get(HeartId)!.Value);
        Assert.Null(UserCurrency.Get(GemId));
        Assert.DoesNotContain(UserCurrency.Ins.Currencies, c => c.Id == GemId);
        // Dropping a currency is logged as information, not as an error.
        Assert.Contains(meta.World.Logs.Entries, e => e.Level == LogLevel.Info && e.Message.Contains("dropped the saved currency 104"));
        Assert.Empty(meta.World.Logs.Errors);
    }

    [Fact]
    public void A_load_without_any_definitions_keeps_every_saved_balance()
    {
        UserCurrency.Get(CoinId)!.AddValue(123);
        meta.World.Restart();
        // Constructed only for its side effect. The group is first loaded by the next line, after
        // this, and finds no definitions.
        _ = new MemoryAssets();

        // With no definitions to compare against, the load keeps the saved entries instead of
        // dropping them all, as the single undefined currency is dropped in the test above. The
        // later restart with definitions finds 123 still saved.
        Assert.Equal(123, UserCurrency.Ins.idMaps[CoinId].Value);
        Assert.Contains(meta.World.Logs.Warnings, w => w.Contains("without game definitions"));

        meta.Restart();
        Assert.Equal(123, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(4, UserCurrency.Ins.Currencies.Count);
    }

    [Fact]
    public void Subscribers_hear_their_currency_only()
    {
        var heartScopes = new ScopeRecorder();
        UserCurrency.Get(HeartId)!.Subscribe(heartScopes);
        Assert.Equal(["Heart"], heartScopes.Scopes);
        var told = 0;
        Action<BaseUserData> handler = _ => told++;
        UserCurrency.Get(CoinId)!.Subscribe(handler);
        // The handler counts one call for subscribing and one for the first add. The add after
        // Unsubscribe is not heard, so the total stays at 2, and Heart's subscriber hears neither
        // add.
        Assert.Equal(1, told);

        UserCurrency.Get(CoinId)!.AddValue(1);
        UserCurrency.Get(CoinId)!.Unsubscribe(handler);
        UserCurrency.Get(CoinId)!.AddValue(1);

        Assert.Equal(["Heart"], heartScopes.Scopes);
        Assert.Equal(2, told);
    }
}
