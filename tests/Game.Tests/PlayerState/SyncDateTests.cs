/*
 * Checks the client calls that push and read timed deadlines through cloud functions, with a
 * scripted server in place of the real one. A test sets the server's reply per function name,
 * starts one or more SyncDate calls, and uses world.Run to drive time until the returned task
 * ends. PushSeconds and PushDays are queued and sent in batches, so nothing reaches the server
 * before the world runs; the other calls go out singly. The server records each call with its
 * JSON, which is what the tests compare.
 */
using System.Text.Json;
using Game.Online;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class SyncDateTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly ScriptedCloudFunctions server = new();

    public SyncDateTests() => world.UseServer(server);

    public void Dispose() => world.Dispose();

    /// <summary>Answers a push with seconds = value × 10 for each id, in the order sent.</summary>
    private static string EchoTimesTen(IReadOnlyDictionary<string, object?> data)
    {
        // The ids and values must arrive as parallel int arrays of equal length; position i in one
        // belongs to position i in the other.
        var ids = (int[])data["ids"]!;
        var values = (int[])data["values"]!;
        return JsonSerializer.Serialize(ids.Select((id, i) => new { id, seconds = values[i] * 10 }));
    }

    /// <summary>
    /// Batches are split by function and by key: the five pushes make three calls. They go out
    /// grouped by function, so the seconds for k2 precede the days for k although they were pushed
    /// later. Each caller still gets its own answer, for example value 6 gives 60.
    /// </summary>
    [Fact]
    public void Pushes_within_the_batch_time_go_out_as_one_call_per_function_and_key()
    {
        server.Replies["syncdate-pushseconds"] = EchoTimesTen;
        server.Replies["syncdate-pushdays"] = EchoTimesTen;
        var a = SyncDate.PushSeconds("k", 1, 5);
        var b = SyncDate.PushSeconds("k", 2, 6);
        var c = SyncDate.PushSeconds("k", 3, 7);
        var d = SyncDate.PushDays("k", 1, 1);
        var e = SyncDate.PushSeconds("k2", 1, 8);
        Assert.Empty(server.Calls);

        Assert.Equal([50.0, 60, 70, 10, 80], world.Run(Task.WhenAll(a, b, c, d, e)));
        Assert.Equal(
            [
                ("syncdate-pushseconds", "{\"key\":\"k\",\"ids\":[1,2,3],\"values\":[5,6,7]}"),
                ("syncdate-pushseconds", "{\"key\":\"k2\",\"ids\":[1],\"values\":[8]}"),
                ("syncdate-pushdays", "{\"key\":\"k\",\"ids\":[1],\"values\":[1]}"),
            ],
            server.Calls);
    }

    /// <summary>
    /// A batch closes when it is sent. The second push therefore makes no call until the world runs
    /// again, and then goes out alone.
    /// </summary>
    [Fact]
    public void A_push_after_the_send_waits_for_a_batch_of_its_own()
    {
        server.Replies["syncdate-pushseconds"] = EchoTimesTen;
        world.Run(SyncDate.PushSeconds("k", 1, 1));
        var later = SyncDate.PushSeconds("k", 2, 2);
        Assert.Equal(1, server.CallsOf("syncdate-pushseconds"));
        Assert.Equal(20, world.Run(later));
        Assert.Equal(2, server.CallsOf("syncdate-pushseconds"));
    }

    [Fact]
    public void A_reply_without_the_id_gives_0_and_a_repeated_id_takes_the_first_entry()
    {
        // The reply is matched by id, not by position: id 1 is absent and gives 0, and id 2
        // appears twice and gives 5, the first of its entries.
        server.Replies["syncdate-pushseconds"] = _ => "[{\"id\": 2, \"seconds\": 5}, {\"id\": 2, \"seconds\": 9}]";
        var missing = SyncDate.PushSeconds("k", 1, 1);
        var twice = SyncDate.PushSeconds("k", 2, 1);
        Assert.Equal([0.0, 5], world.Run(Task.WhenAll(missing, twice)));
    }

    /// <summary>
    /// A null reply stands for a call that throws; the other two cases return text that is not
    /// JSON, or an object where an array is expected.
    /// </summary>
    [Theory]
    [InlineData("a failed call", null)]
    [InlineData("an unreadable reply", "not json")]
    [InlineData("a reply of the wrong shape", "{\"id\": 1}")]
    public void A_failed_push_fails_every_queued_task(string why, string? reply)
    {
        if (reply == null) server.FailWith = new HttpRequestException("offline");
        else server.Replies["syncdate-pushdays"] = _ => reply;
        var first = SyncDate.PushDays("k", 1, 1);
        var second = SyncDate.PushDays("k", 2, 1);

        // WhenAll ends only when both pushes have ended, and WhenAny around it completes without
        // throwing. Running WhenAll directly would raise the failure here, before the asserts.
        world.Run(Task.WhenAny(Task.WhenAll(first, second)));

        Assert.True(first.IsFaulted && second.IsFaulted, why);
        Assert.NotEmpty(world.Logs.Errors);
    }

    /// <summary>
    /// The seconds may come as a number or as a numeric string, and an object without them gives
    /// -1. A reply that is no object at all is an error and faults the task.
    /// </summary>
    [Fact]
    public void Single_calls_send_their_arguments_and_read_seconds_or_minus_one()
    {
        server.Replies["syncdate-pushweek"] = _ => "{\"seconds\": 12.5}";
        server.Replies["syncdate-pushmonth"] = _ => "{\"seconds\": \"7\"}";
        server.Replies["syncdate-get"] = _ => "{}";

        Assert.Equal(12.5, world.Run(SyncDate.PushWeek("k", 4, 2)));
        Assert.Equal(7, world.Run(SyncDate.PushMonth("k", 4, 1)));
        Assert.Equal(-1, world.Run(SyncDate.Get("k", 4)));
        Assert.Equal(
            ["{\"key\":\"k\",\"id\":4,\"week\":2}", "{\"key\":\"k\",\"id\":4,\"month\":1}", "{\"key\":\"k\",\"id\":4}"],
            server.Calls.Select(c => c.Data));

        server.Replies["syncdate-get"] = _ => "[1]";
        var notAnObject = SyncDate.Get("k", 4);
        world.Run(Task.WhenAny(notAnObject));
        Assert.True(notAnObject.IsFaulted);
    }

    /// <summary>
    /// The keys of the reply must be integer ids. One unreadable key such as "x" fails the whole
    /// reply, and the caller gets an empty map and a logged error instead of an exception. Gets
    /// returns the same map as TryGets but without the flag, so there an empty result and a failure
    /// look alike.
    /// </summary>
    [Theory]
    [InlineData("{\"1\": 30, \"99999999\": 60.5}", true, 2)]
    [InlineData("{\"x\": 30}", false, 0)]
    [InlineData("oops", false, 0)]
    public void Gets_gives_every_deadline_or_an_empty_map_on_any_failure(string reply, bool ok, int count)
    {
        server.Replies["syncdate-gets"] = _ => reply;
        var (worked, times) = world.Run(SyncDate.TryGets("k"));
        Assert.Equal(ok, worked);
        Assert.Equal(count, times.Count);
        Assert.Equal(count, world.Run(SyncDate.Gets("k")).Count);
        if (ok) Assert.Equal(60.5, times[99999999]);
        else Assert.NotEmpty(world.Logs.Errors);
    }
}
