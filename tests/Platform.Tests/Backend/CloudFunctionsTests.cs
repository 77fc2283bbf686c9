using System.Text.Json;
using Platform.Backend;
using Platform.Tests.Support;

namespace Platform.Tests.Backend;

public sealed class CloudFunctionsTests : IDisposable
{
    private readonly BackendFixture fixture = new();
    private LocalBackend Backend => fixture.Backend;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public async Task FunctionGetsDataAndCallerAndTheAwaitResumesOnTheMainThread()
    {
        CloudFunctionRequest? seen = null;
        var handlerThread = 0;
        Backend.Functions.Registry.Register("syncdate-get", request =>
        {
            seen = request;
            handlerThread = Environment.CurrentManagedThreadId;
            return "{\"seconds\":" + JsonDocument.Parse(request.DataJson).RootElement.GetProperty("n").GetInt32() * 2 + "}";
        });
        var user = await Backend.Auth.SignInAnonymouslyAsync();
        using var main = new MainThreadContext();

        var (answer, resumedOn, returnedAtOnce) = main.Run(async () =>
        {
            var call = Backend.Functions.CallAsync("syncdate-get", "{\"n\":21}");
            var atOnce = call.IsCompleted;
            var result = await call;
            return (result, Environment.CurrentManagedThreadId, atOnce);
        });

        Assert.Equal("{\"seconds\":42}", answer);
        Assert.False(returnedAtOnce);
        Assert.Equal(main.ThreadId, resumedOn);
        Assert.NotEqual(main.ThreadId, handlerThread);
        Assert.Equal(user.Uid, seen!.Caller!.Uid);
        Assert.Equal("syncdate-get", seen.Name);
    }

    [Fact]
    public async Task UnknownNamesAndTheFailureSwitchFaultTheTask()
    {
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
        Backend.Functions.Registry.Register("boom", (Func<CloudFunctionRequest, string>)(_ => throw new InvalidOperationException("bad data")));
        await Assert.ThrowsAsync<InvalidOperationException>(() => Backend.Functions.CallAsync("boom"));
    }

    [Theory]
    [InlineData("apple-getRefreshToken")]
    [InlineData("apple-revokeToken")]
    public async Task AppleTokenFunctionsAnswerNotDone(string name)
    {
        Assert.Equal("{\"result\":1}", await Backend.Functions.CallAsync(name, new { code = "abc" }));
    }
}
