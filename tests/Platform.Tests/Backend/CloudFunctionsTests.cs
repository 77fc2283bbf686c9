/*
 * Calls cloud functions by name on the local backend and checks their answers, faults and threads.
 * A function is a handler in Functions.Registry that takes a request and returns JSON text;
 * CallAsync finds it and completes or faults a task. The first class simply awaits those tasks.
 * The second runs a HeadlessHost and steps it until the work is done, to see on which frame and
 * thread an answer arrives.
 */
using System.Text.Json;
using Platform.Backend;
using Platform.Engine;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

public sealed class CloudFunctionsTests : IDisposable
{
    private readonly BackendFixture fixture = new();
    private LocalBackend Backend => fixture.Backend;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task UnknownNamesAndTheFailureSwitchFaultTheTask()
    {
        // Registered so that the second call below can fail only through the switch and not for an
        // unknown name.
        Backend.Functions.Registry.Register("arena-get", _ => "{}");

        var unknown = await Assert.ThrowsAsync<BackendException>(() => Backend.Functions.CallAsync("nope"));
        Assert.Equal(BackendFailure.NotFound, unknown.Failure);

        Backend.Switches.Failing = true;
        var failed = await Assert.ThrowsAsync<BackendException>(() => Backend.Functions.CallAsync("arena-get"));
        Assert.Equal(BackendFailure.Failed, failed.Failure);
    }

    [Fact]
    public async Task HandlerFailureFaultsTheTask()
    {
        // The cast settles the delegate type, which a lambda that only throws leaves open. The
        // handler's own exception reaches the caller unwrapped.
        Backend.Functions.Registry.Register("boom", (Func<CloudFunctionRequest, string>)(_ => throw new InvalidOperationException("bad data")));
        await Assert.ThrowsAsync<InvalidOperationException>(() => Backend.Functions.CallAsync("boom"));
    }

    /// <summary>
    /// The test registers neither name: the backend already answers both.
    /// </summary>
    [Theory]
    [InlineData("apple-getRefreshToken")]
    [InlineData("apple-revokeToken")]
    public async Task AppleTokenFunctionsAnswerNotDone(string name)
    {
        Assert.Equal("{\"result\":1}", await Backend.Functions.CallAsync(name, new { code = "abc" }));
    }
}

/// <remarks>Starts a host in the test itself, so the host's context is the current one.</remarks>
[Collection("Engine")]
public sealed class CloudFunctionsMainThreadTests
{
    /// <summary>
    /// Not async on purpose: the test has to keep its thread, which is the host's main thread, and
    /// drive the frames from it.
    /// </summary>
    [Fact]
    public void FunctionGetsDataAndCallerAndAnswersOnALaterFrameOnTheMainThread()
    {
        using var fixture = new BackendFixture();
        var backend = fixture.Backend;
        CloudFunctionRequest? seen = null;
        var handlerThread = 0;
        backend.Functions.Registry.Register("syncdate-get", request =>
        {
            seen = request;
            handlerThread = Environment.CurrentManagedThreadId;
            return "{\"seconds\":" + JsonDocument.Parse(request.DataJson).RootElement.GetProperty("n").GetInt32() * 2 + "}";
        });
        // Declared after the fixture, so it is disposed before the backend is.
        using var host = new HeadlessHost();
        var mainThread = Environment.CurrentManagedThreadId;
        BackendUser? user = null;
        var answer = "";
        var resumedOn = 0;
        var calledInFrame = -1;
        var answeredInFrame = -1;

        // Runs on the main thread up to its first await; the rest resumes through the host's
        // context while host.Await steps frames.
        async Task Work()
        {
            user = await backend.Auth.SignInAnonymouslyAsync();
            calledInFrame = Time.frameCount;
            answer = await backend.Functions.CallAsync("syncdate-get", "{\"n\":21}");
            answeredInFrame = Time.frameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var work = Work();
        host.Await(work);

        Assert.Equal("{\"seconds\":42}", answer);
        Assert.Equal(mainThread, resumedOn);
        // Strictly later: even a quick handler must not answer within the calling frame.
        Assert.True(answeredInFrame > calledInFrame);
        // Handlers run off the main thread, so they must not rely on anything bound to it.
        Assert.NotEqual(mainThread, handlerThread);
        // The call passes no user; the backend adds the one signed in.
        Assert.Equal(user!.Uid, seen!.Caller!.Uid);
        Assert.Equal("syncdate-get", seen.Name);
    }
}
