/*
 * Runs the country lookup and the service API beneath it against a local service host, so
 * requests, replies and failures are real but scripted. The service starts first, its address goes
 * into the config, and the host is then stepped once. `game.host.Await` drives a task to its end
 * from the test's thread, which lets continuations come back there. Tests read the outcome from
 * the result, the service's request record and the captured log.
 */
using Game.Foundation;
using Game.Online;
using Platform.Services;

namespace Game.Tests.Foundation;

[Collection("Engine")]
public sealed class GeoLookupTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly LocalServiceHost service = new(new LocalServiceHostSettings { Country = "NL" });
    private readonly ServiceConfig config;
    /// <summary>
    /// Taken while the test object is built, on the thread that also creates and steps the host;
    /// continuations are compared with it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public GeoLookupTests()
    {
        config = new ServiceConfig(service.BaseUrl);
        game.host.Step();
    }

    public void Dispose()
    {
        config.Dispose();
        service.Dispose();
        game.Dispose();
    }

    [Fact]
    public void The_country_comes_back_and_the_continuation_runs_on_the_main_thread()
    {
        // The local function notes its thread after the await, so the value shows where the
        // continuation ran; -1 would mean that it never did.
        var thread = -1;
        async Task<GeoCountry?> Lookup()
        {
            var found = await ApplicationHelper.GetGeoCountry();
            thread = Environment.CurrentManagedThreadId;
            return found;
        }

        var geo = game.host.Await(Lookup());

        Assert.NotNull(geo);
        Assert.Equal("NL", geo.country);
        Assert.Empty(geo.range);
        Assert.Equal(mainThread, thread);
        Assert.Equal(1, service.GameGeo.Count);
        // The URL is sent with a bare question mark, as the next test shows, yet the service sees
        // an empty query.
        Assert.Equal("", service.GameGeo.LastRequest!.Query);
    }

    [Fact]
    public void The_lookup_requests_the_path_followed_by_a_question_mark()
    {
        // Request and reply lines are logged only with this profile switch on, so it must be set
        // before the call. The reply line carries the short label "/geo", not the full path.
        config.config.SelectedProfile!.logRestApi = true;
        game.host.Await(GameServiceAPI.Get<GeoCountry>("/get/geo"));
        Assert.Contains("RestAPI-GET: " + service.BaseUrl + "/get/geo?", game.log.Entries.Select(e => e.Message));
        Assert.Contains("RestAPI-GET-res: /geo\n{\"range\":[],\"country\":\"NL\"}", game.log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void The_range_and_country_of_the_reply_are_read()
    {
        // The unknown "extra" field checks that additional members in a reply do not break
        // reading.
        service.GameGeo.Returns(_ => Platform.Net.LoopbackReply.Json("{\"range\":[1536,1791],\"country\":\"DE\",\"extra\":1}"));
        var geo = game.host.Await(GameServiceAPI.Get<GeoCountry>("/get/geo"));
        Assert.Equal([1536, 1791], geo.range);
        Assert.Equal("DE", geo.country);
    }

    /// <summary>
    /// The cases cover an error status, JSON that is cut off, one refused route and a host refusing
    /// everything. Each ends as null with a single log entry, not as an exception for the caller.
    /// </summary>
    [Theory]
    [InlineData("404", "HTTP ERROR HTTP 404 Not Found ")]
    [InlineData("malformed", "Bad answer from ")]
    [InlineData("refused", "HTTP ERROR ")]
    [InlineData("host refusing", "HTTP ERROR ")]
    public void A_failed_lookup_gives_none_and_one_error_log_naming_the_url(string failure, string logStart)
    {
        switch (failure)
        {
            case "404": service.GameGeo.Returns(_ => Platform.Net.LoopbackReply.Text("no such route", 404)); break;
            case "malformed": service.GameGeo.Returns(_ => Platform.Net.LoopbackReply.Json("{\"range\":[1,2")); break;
            case "refused": service.GameGeo.Refuse = true; break;
            default: service.RefuseAll = true; break;
        }
        Assert.Null(game.host.Await(ApplicationHelper.GetGeoCountry()));
        var error = Assert.Single(game.log.Errors);
        Assert.StartsWith(logStart, error);
        Assert.Contains(service.BaseUrl + "/get/geo", error);
        // The logged address leaves out the question mark that the request itself carries.
        Assert.DoesNotContain("?", error);
    }

    [Fact]
    public void The_awaiter_runs_its_continuation_once_in_the_dispatcher_drain_even_when_already_done()
    {
        var operation = Platform.Net.WebRequest.Get(service.BaseUrl + "/get/geo").SendWebRequest();
        // The request completes without a single host step, so the awaiter below starts from an
        // operation that is already done.
        SpinWait.SpinUntil(() => operation.isDone, TimeSpan.FromSeconds(10));
        var awaiter = operation.GetAwaiter();
        Assert.True(awaiter.IsCompleted);
        var threads = new List<int>();
        awaiter.OnCompleted(() => threads.Add(Environment.CurrentManagedThreadId));
        // Registering on a finished operation does not call back inline; the callback waits for a
        // host step. Three steps then show that it runs once and on the main thread.
        Assert.Empty(threads);
        game.host.Step(3);
        Assert.Equal([mainThread], threads);
        Assert.Equal(200, operation.webRequest.responseCode);
    }

    [Theory]
    [InlineData("get/geo")]
    [InlineData("//evil.example/x")]
    [InlineData("/a/../admin")]
    [InlineData("/get/geo#frag")]
    [InlineData("/get geo")]
    public void Request_paths_that_could_leave_the_service_are_refused(string request)
    {
        // The refusal arrives as a task that is already faulted, not as a direct throw, and the
        // service's count of 0 shows that nothing was sent.
        var task = GameServiceAPI.Get<GeoCountry>(request);
        Assert.True(task.IsFaulted);
        Assert.IsType<ArgumentException>(task.Exception!.InnerException);
        Assert.Equal(0, service.GameGeo.Count);
    }

    [Fact]
    public void Outside_values_enter_only_as_escaped_query_values()
    {
        // Separators inside a value are escaped, so they cannot split it or alter the path: "&"
        // becomes %26, "=" %3D, "/" %2F and a space %20, while dots stay as they are.
        Assert.Equal("/get/rank?id=a%26b%3Dc&name=%2F..%2Fx%20y", GameServiceAPI.WithQuery("/get/rank", ("id", "a&b=c"), ("name", "/../x y")));
    }
}
