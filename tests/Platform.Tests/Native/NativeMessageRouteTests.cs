/*
 * Checks the route that carries text messages from native code to receivers known by name. Send
 * runs the handler on the calling thread and reports whether it was delivered; Post hands the
 * message to a worker, and a headless step waits for it. A receiver joins with a table of handlers
 * and leaves by disposing what Join returned. Failures are reported as log lines, which a listener
 * collects for the tests.
 */
using Platform.Engine;
using Platform.Native;

namespace Platform.Tests.Native;

[Collection("Engine")]
public sealed class NativeMessageRouteTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();
    private readonly IDisposable listener;

    public NativeMessageRouteTests()
    {
        Log.ConsoleEnabled = false;
        // Keeps only lines that mention the test receiver, so other logging cannot upset the
        // count. The lock is there because a line may be logged from a worker thread.
        listener = Log.AddListener(e => { if (e.Message.Contains("Receiver")) lock (log) log.Add(e.Message); });
    }

    public void Dispose()
    {
        listener.Dispose();
        host.Dispose();
    }

    [Fact]
    public void A_message_runs_its_handler_on_the_sending_thread_and_what_cannot_be_delivered_logs_one_line()
    {
        var route = new NativeMessageRoute();
        var seen = new List<(string, int)>();
        var join = route.Join("Receiver", new Dictionary<string, Action<string>>
        {
            ["OnText"] = text => seen.Add((text, Environment.CurrentManagedThreadId)),
            ["OnBroken"] = _ => throw new FormatException("bad text"),
        });

        var (delivered, workerId) = (false, 0);
        // The worker notes its own thread id next to the result; Join ensures both are written
        // before the test reads them.
        var worker = new Thread(() => (delivered, workerId) = (route.Send("Receiver", "OnText", "a"), Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();
        Assert.True(delivered);
        Assert.Equal([("a", workerId)], seen);
        Assert.NotEqual(Environment.CurrentManagedThreadId, workerId);

        // The handler's exception is caught and logged by the route, so the sender gets false and
        // the next messages still go through.
        Assert.False(route.Send("Receiver", "OnBroken", "x"));
        Assert.False(route.Send("Receiver", "OnMissing", "x"));
        Assert.True(route.Send("Receiver", "OnText", "b"));
        join.Dispose();
        // Leaving twice is allowed; the second call does nothing.
        join.Dispose();
        Assert.False(route.Send("Receiver", "OnText", "c"));

        Assert.Equal(["a", "b"], seen.Select(s => s.Item1));
        // Three sends failed, each leaving one line in the order sent; the successful ones leave
        // none.
        Assert.Collection(log,
            line => Assert.Contains("bad text", line),
            line => Assert.Contains("OnMissing", line),
            line => Assert.Contains("no object named Receiver", line));
    }

    [Fact]
    public void The_first_receiver_of_a_name_gets_its_messages_and_the_next_takes_over_when_it_leaves()
    {
        var route = new NativeMessageRoute();
        var got = new List<string>();
        var first = route.Join("Receiver", new Dictionary<string, Action<string>> { ["M"] = t => got.Add("first " + t) });
        // Joining under a taken name is no error: the second receiver waits and gets nothing until
        // the first has left.
        using var second = route.Join("Receiver", new Dictionary<string, Action<string>> { ["M"] = t => got.Add("second " + t) });
        route.Send("Receiver", "M", "1");
        first.Dispose();
        route.Send("Receiver", "M", "2");
        Assert.Equal(["first 1", "second 2"], got);
    }

    [Fact]
    public void Posted_messages_reach_the_receiver_on_a_worker_in_order_and_a_headless_step_leaves_none_in_flight()
    {
        // Uses the host's own route rather than a new one, because that is the route Step waits
        // on.
        var route = NativeServices.current.messages;
        var got = new List<string>();
        var threads = new HashSet<int>();
        using var join = route.Join("Receiver", new Dictionary<string, Action<string>>
        {
            ["M"] = t =>
            {
                // Slows each message so that a backlog builds up; a step that did not wait would
                // return with the list still short.
                Thread.Sleep(1);
                lock (got) { got.Add(t); threads.Add(Environment.CurrentManagedThreadId); }
            },
        });
        for (var i = 0; i < 50; i++) route.Post("Receiver", "M", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Step();

        // The handler fills both collections on another thread, so the reads take the same lock.
        lock (got)
        {
            Assert.Equal(Enumerable.Range(0, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), got);
            // No message ran on the test's own thread, so Step waited for the worker instead of
            // handling the queue itself.
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        }
    }
}
