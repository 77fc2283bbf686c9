/*
 * Runs HttpTransport against a LoopbackHttpServer in the same process and checks how each outcome
 * is reported. A test maps a route, sometimes with a fault such as Refuse, BreakOff or
 * HangSeconds, sends a request and reads the answer. Failures come back as an answer with a Kind,
 * not as an exception, so the tests await without catching. The second class adds a HeadlessHost
 * to check which thread an awaiting caller resumes on, and so belongs to the engine collection.
 */
using System.Diagnostics;
using Platform.Engine;
using Platform.Net;
using Platform.Tests.Support;

namespace Platform.Tests.Net;

public sealed class HttpTransportTests : IDisposable
{
    private readonly LoopbackHttpServer server = new();
    private readonly HttpTransport transport = new();

    public void Dispose()
    {
        transport.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The routing checked here is the server's own. "/tracking/deep/one" fits both prefixes and
    /// the longer one answers; "/tracking/openApp/" also fits the short prefix, but the exact route
    /// comes first. A null expectation means that no route fits and the answer is not a success.
    /// </summary>
    [Theory]
    [InlineData("/tracking/openApp/", "exact")]
    [InlineData("/tracking/level_end", "tracking")]
    [InlineData("/tracking/deep/one", "deep")]
    [InlineData("/other", null)]
    public async Task AnExactRouteWinsThenTheLongestPrefix(string path, string? answeredBy)
    {
        server.MapGet("/tracking/openApp/").Returns("exact");
        server.MapPrefix("GET", "/tracking/").Returns("tracking");
        server.MapPrefix("GET", "/tracking/deep/").Returns("deep");

        var answer = await transport.GetAsync(server.Url(path));

        Assert.Equal(answeredBy ?? "not found", answer.IsSuccess ? answer.Text : "not found");
    }

    [Fact]
    public async Task GetReturnsTheBodyAndCountsTheCall()
    {
        var route = server.MapGet("/get/geo").Returns("{\"country\":\"NL\"}", contentType: "application/json");

        // The route is mapped without a query and still matches; the query is kept apart on the
        // request, without its question mark.
        var answer = await transport.GetAsync(server.Url("/get/geo?x=1"));

        Assert.Equal(HttpResultKind.Success, answer.Kind);
        Assert.Equal(200, answer.StatusCode);
        Assert.Equal("{\"country\":\"NL\"}", answer.Text);
        Assert.Equal(1, route.Count);
        Assert.Equal("x=1", route.LastRequest!.Query);
    }

    [Fact]
    public async Task PostSendsItsBodyAndContentType()
    {
        // The reply is built from the received body, so the text checked below proves that the
        // body arrived as well as that the answer was read.
        var route = server.MapPost("/track").Returns(r => LoopbackReply.Text("got " + r.BodyText));

        var answer = await transport.PostAsync(server.Url("/track"), "a=1&b=2", "application/x-www-form-urlencoded");

        Assert.Equal("got a=1&b=2", answer.Text);
        // Compared as a whole, so a transport that appended a charset parameter to the type would
        // fail here.
        Assert.Equal("application/x-www-form-urlencoded", route.LastRequest!.Headers["content-type"]);
    }

    [Theory]
    [InlineData(404, "/missing")]
    [InlineData(429, "/busy")]
    [InlineData(500, "/broken")]
    public async Task NonSuccessStatusIsAProtocolErrorWithItsBody(int status, string path)
    {
        // For 404 nothing is mapped: the status and the non-empty body are the server's own reply
        // to an unknown path.
        if (status != 404) server.MapGet(path).Returns("slow down", status);

        var answer = await transport.GetAsync(server.Url(path));

        Assert.Equal(HttpResultKind.ProtocolError, answer.Kind);
        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(server.Url(path), answer.Url);
        Assert.NotEmpty(answer.Text);
        Assert.NotNull(answer.Error);
    }

    [Fact]
    public async Task StoppedServerAndRefusedConnectionAreConnectionErrors()
    {
        // Refuse affects this route alone, RefuseAll below affects every connection, and Stop
        // leaves no listener; the caller must see the same kind for all three.
        server.MapGet("/refuse").Refuse = true;
        var refused = await transport.GetAsync(server.Url("/refuse"));
        // Reset as soon as accepted: the socket error comes while the client sets the connection up.
        server.RefuseAll = true;
        var reset = new List<HttpResponse>();
        // A reset can be noticed at slightly different moments of the connection set-up, so one
        // call might not meet each of them. Status 0 means that no HTTP answer was received.
        for (var i = 0; i < 5; i++) reset.Add(await transport.GetAsync(server.Url("/anything")));
        reset.Add(await transport.PostAsync(server.Url("/anything"), "a=1", "application/x-www-form-urlencoded"));
        var url = server.Url("/anything");
        server.Stop();
        var stopped = await transport.GetAsync(url);

        Assert.Equal(HttpResultKind.ConnectionError, refused.Kind);
        Assert.All(reset, r => Assert.Equal((HttpResultKind.ConnectionError, 0), (r.Kind, r.StatusCode)));
        Assert.Equal(HttpResultKind.ConnectionError, stopped.Kind);
        Assert.Equal(0, stopped.StatusCode);
    }

    [Fact]
    public async Task BrokenOffBodyIsADataError()
    {
        // The reply has begun before the connection is cut, which is what sets DataError apart
        // from ConnectionError.
        server.MapGet("/half").Returns(new string('x', 4000)).BreakOff = true;
        var answer = await transport.GetAsync(server.Url("/half"));
        Assert.Equal(HttpResultKind.DataError, answer.Kind);
    }

    [Fact]
    public async Task OneSecondTimeOutFailsWithinTwoSeconds()
    {
        server.MapGet("/hang").HangSeconds = 10;
        var clock = Stopwatch.StartNew();

        var answer = await transport.GetAsync(server.Url("/hang"), timeoutSeconds: 1);

        Assert.Equal(HttpResultKind.ConnectionError, answer.Kind);
        Assert.Contains("timed out", answer.Error);
        // The lower bound leaves a little room for timer precision and shows that the call really
        // waited. The upper bound is far below the server's ten seconds, so it was the time-out
        // that ended the call.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.9, 2);
    }

    [Fact]
    public async Task ZeroTimeOutMeansTheDefaultNotForEver()
    {
        // A time-out of 0 picks DefaultTimeoutSeconds, here half a second, so the call ends long
        // before the ten-second hang does.
        using var quick = new HttpTransport(new HttpTransportSettings { DefaultTimeoutSeconds = 0.5 });
        server.MapGet("/hang").HangSeconds = 10;
        var answer = await quick.GetAsync(server.Url("/hang"), timeoutSeconds: 0);
        Assert.Equal(HttpResultKind.ConnectionError, answer.Kind);
    }

    /// <summary>
    /// Plain http passes for the loopback server in the other tests but not for another host; ftp
    /// is turned down even on loopback, as is text that is no url.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not a url")]
    public async Task UnsafeUrlsAreRefusedUnsent(string url)
    {
        var answer = await transport.GetAsync(url);
        Assert.Equal(HttpResultKind.ConnectionError, answer.Kind);
        // A failed connection has the same kind, so the start of the error text is what shows that
        // the url was turned down beforehand.
        Assert.StartsWith("refused", answer.Error);
    }

}

/// <remarks>Starts a host in the test itself, so the host's context is the current one.</remarks>
[Collection("Engine")]
public sealed class HttpTransportMainThreadTests
{
    [Fact]
    public void ContinuationRunsOnTheMainThread()
    {
        using var server = new LoopbackHttpServer();
        using var transport = new HttpTransport();
        // The delay keeps the answer from being ready at the await. A call that had already
        // finished would go on synchronously and prove nothing about the context.
        server.MapGet("/slow").Returns("late").DelaySeconds = 0.1;
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = 0;
        var text = "";

        // Started on the test thread after the host exists, so the await captures the host's
        // context and the lines after it are posted back there.
        async Task Work()
        {
            var answer = await transport.GetAsync(server.Url("/slow"));
            text = answer.Text;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var work = Work();
        Assert.False(work.IsCompleted);
        // Lets the host run posted continuations on this thread until the work ends. Blocking on
        // the task instead would deadlock, because its continuation needs this same thread.
        host.Await(work);

        Assert.Equal("late", text);
        Assert.Equal(mainThread, resumedOn);
    }
}
