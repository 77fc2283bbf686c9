/*
 * Checks which listeners a message bus calls, in what order, and how it copes with listeners that
 * change the subscriptions or throw. Most cases use a private bus and compare the strings its
 * listeners add to a shared list, so a single comparison covers both who was called and when. A
 * log listener collects errors for the case that throws, and the last test looks at the bus that
 * belongs to a host run.
 */
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

[Collection("Engine")]
public sealed class MessageBusTests : IDisposable
{
    private readonly MessageBus bus = new();
    private readonly List<string> heard = new();
    private readonly List<LogEntry> errors = new();
    private readonly IDisposable logListener;

    /// <summary>
    /// The log outlives a test, so the subscription is kept and ended in Dispose. Otherwise this
    /// instance would go on collecting errors from later tests.
    /// </summary>
    public MessageBusTests() => logListener = Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e); });

    public void Dispose() => logListener.Dispose();

    private sealed class Status(string content) : Message
    {
        public readonly string content = content;
    }

    private sealed class Progress(float progress) : Message
    {
        public readonly float progress = progress;
    }

    [Fact]
    public void Named_messages_reach_that_names_listeners_of_a_fitting_type_in_subscription_order()
    {
        bus.AddListener<Status>("bootStatus", m => heard.Add("1 " + m.content));
        bus.AddListener<Progress>("bootStatus", m => heard.Add("progress " + m.progress));
        bus.AddListener<Message>("bootStatus", _ => heard.Add("2 any"));
        bus.AddListener<Status>("other", m => heard.Add("other " + m.content));
        bus.AddListener<Status>(m => heard.Add("unnamed " + m.content));

        // The Progress listener has the right name but the wrong type, while the Message one
        // accepts a Status as its base type. The unnamed listener is skipped because this message
        // is sent under a name.
        bus.Send("bootStatus", new Status("loading"));
        Assert.Equal(["1 loading", "2 any"], heard);

        heard.Clear();
        bus.Send(new Status("plain"));
        Assert.Equal(["unnamed plain"], heard);
    }

    [Fact]
    public void A_game_event_reaches_its_name_and_every_game_event_listener_and_carries_its_name()
    {
        bus.AddGameEventListener(m => heard.Add("any " + m.eventName));
        bus.AddListener<Message>("GoToMain", m => heard.Add("named " + m.eventName + " " + m.hasEventName));
        bus.AddListener<Status>(_ => heard.Add("status"));

        // Game event listeners hear both events, and before the listener for the name. GoToHome
        // has no named listener, so it adds one entry.
        bus.SendGameEvent("GoToMain");
        bus.SendGameEvent("GoToHome");
        Assert.Equal(["any GoToMain", "named GoToMain True", "any GoToHome"], heard);
        Assert.False(new Status("x").hasEventName);
        Assert.Null(new Status("x").eventName);
    }

    /// <summary>
    /// The first listener changes the subscriptions while A is being delivered: Late is added too
    /// late to hear it, and Removed goes before its turn. The exception is logged as an error and
    /// does not keep the last listener from being called.
    /// </summary>
    [Fact]
    public void Added_during_delivery_misses_it_removed_during_it_is_not_called_and_a_throwing_one_is_logged()
    {
        void Late(GameEventMessage m) => heard.Add("late " + m.eventName);
        void Removed(GameEventMessage m) => heard.Add("removed " + m.eventName);
        bus.AddGameEventListener(m =>
        {
            heard.Add("first " + m.eventName);
            bus.AddGameEventListener(Late);
            bus.RemoveGameEventListener(Removed);
        });
        bus.AddGameEventListener(_ => throw new InvalidOperationException("listener broke"));
        bus.AddGameEventListener(Removed);
        bus.AddGameEventListener(m => heard.Add("last " + m.eventName));

        bus.SendGameEvent("A");
        Assert.Equal(["first A", "last A"], heard);
        Assert.Contains(errors, e => e.Message.Contains("listener broke"));

        heard.Clear();
        // Late has been subscribed since A and would hear B if it stayed. The first listener adds
        // it again during B, which again is too late for that delivery.
        bus.RemoveGameEventListener(Late);
        bus.SendGameEvent("B");
        Assert.Equal(["first B", "last B"], heard);
    }

    [Fact]
    public void Removing_by_name_stops_only_that_subscription()
    {
        // One handler is subscribed twice, with a name and without, and removing the named
        // subscription leaves the other working.
        void OnStatus(Status m) => heard.Add("named " + m.content);
        bus.AddListener<Status>("s", OnStatus);
        bus.AddListener<Status>(OnStatus);
        bus.RemoveListener<Status>("s", OnStatus);
        bus.Send("s", new Status("a"));
        bus.Send(new Status("b"));
        Assert.Equal(["named b"], heard);
    }

    [Fact]
    public void Each_host_run_starts_with_an_empty_bus()
    {
        using (new HeadlessHost())
        {
            MessageBus.current.AddGameEventListener(_ => heard.Add("old run"));
            MessageBus.current.SendGameEvent("A");
        }
        // The second run gets a bus without listeners, so its event reaches nobody and "old run"
        // is heard once.
        using (new HeadlessHost())
        {
            MessageBus.current.SendGameEvent("A");
            Assert.Equal(0, MessageBus.current.listenerCount);
        }
        Assert.Equal(["old run"], heard);
    }
}
