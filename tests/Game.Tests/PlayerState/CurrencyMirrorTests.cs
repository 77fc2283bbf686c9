/*
 * Checks how UserCurrency mirrors balances to a remote document, with a recording queue in place
 * of the real one. Local changes should queue a path such as Currencies.102 with the new balance,
 * while adopting a document should change balances without queuing anything back. The constructor
 * attaches the queue after the remote data is stored, and each test reads what was recorded.
 */
using Game.PlayerState;
using static Game.Tests.PlayerState.MetaWorld;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class CurrencyMirrorTests : IDisposable
{
    private readonly MetaWorld meta = new();
    private readonly RecordingRemoteQueue queue = new();

    public CurrencyMirrorTests()
    {
        meta.StoreRemoteData();
        UserCurrency.Ins.RemoteFields = queue;
    }

    public void Dispose() => meta.Dispose();

    [Fact]
    public void A_synchronised_change_queues_its_new_balance_and_an_unsynchronised_one_nothing()
    {
        // Coin starts at 0, so it goes to 40 and then to 25, and each new balance is queued rather
        // than the difference. The gem change between them leaves no entry.
        UserCurrency.Get(CoinId)!.AddValue(-0.5 + 40.5);
        UserCurrency.Get(GemId)!.AddValue(3);
        UserCurrency.Get(CoinId)!.AddValue(-15);

        Assert.Equal([("Currencies.102", (object)40.0), ("Currencies.102", 25.0)], queue.Requests);
    }

    [Fact]
    public void Regrowth_and_direct_sets_are_mirrored_too()
    {
        var heart = UserCurrency.Get(HeartId)!;
        heart.SetValue(7);
        // Moving the growth time 10 s into the past makes one UpdateGrow add a single heart, from
        // 7 to 8.
        heart.growTime!.localTime = meta.World.Clock.Now.AddSeconds(-10);
        heart.UpdateGrow();

        Assert.Equal([("Currencies.103", (object)7.0), ("Currencies.103", 8.0)], queue.Requests);
    }

    [Fact]
    public void Without_its_document_the_group_queues_nothing()
    {
        UserCurrency.Ins.RemoteFields = null;
        UserCurrency.Get(CoinId)!.AddValue(10);
        Assert.Empty(queue.Requests);
    }

    [Fact]
    public void Creation_writes_every_balance_synchronised_or_not()
    {
        UserCurrency.Get(GemId)!.SetValue(9);
        queue.Requests.Clear();

        var map = UserCurrency.Ins.CreateRemoteCurrencies();

        Assert.Equal(new Dictionary<int, double> { [CashId] = 0, [CoinId] = 0, [HeartId] = 20, [GemId] = 9 }, map);
        Assert.Equal(["Currencies.101", "Currencies.102", "Currencies.103", "Currencies.104"], queue.Paths);
    }

    [Fact]
    public void Adoption_clamps_skips_unsynchronised_and_unknown_ids_and_queues_or_raises_nothing()
    {
        var raised = 0;
        UserCurrency.Ins.OnCurrencyAdded += (_, _) => raised++;
        // Coin's 5000 is cut to its maximum of 1000 and Heart takes 3. Gem is not synchronised and
        // stays at 5, and 999 has no definition.
        var document = new Dictionary<int, double> { [CoinId] = 5000, [HeartId] = 3, [GemId] = 77, [999] = 1 };

        var kept = UserCurrency.Ins.SyncRemoteCurrencies(document);

        // The caller gets the same dictionary instance back, not a new map.
        Assert.Same(document, kept);
        Assert.Equal(1000, UserCurrency.Get(CoinId)!.Value);
        Assert.Equal(3, UserCurrency.Get(HeartId)!.Value);
        Assert.Equal(5, UserCurrency.Get(GemId)!.Value);
        Assert.Equal(0, raised);
        Assert.Empty(queue.Requests);
    }

    [Fact]
    public void A_document_without_balances_is_written_as_at_creation()
    {
        // A null document takes the creation path: all four balances are returned and queued, Gem
        // included.
        var map = UserCurrency.Ins.SyncRemoteCurrencies(null);
        Assert.Equal(4, map.Count);
        Assert.Equal(4, queue.Requests.Count);
    }
}
