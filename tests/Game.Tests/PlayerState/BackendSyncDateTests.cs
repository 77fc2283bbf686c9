/*
 * Runs SyncDate against a local backend, so its requests travel as JSON to functions registered by
 * name and the answers come back from other threads. The constructor points SyncDate at that
 * backend. Each test starts a call and passes its task to Run, which steps frames until the task
 * ends and leaves a fault on the task for the test to examine.
 */
using System.Text.Json;
using Game.Online;
using Platform.Backend;

namespace Game.Tests.PlayerState;

[Collection("Engine")]
public sealed class BackendSyncDateTests : IDisposable
{
    private readonly PlayerStateWorld world = new();
    private readonly LocalBackend backend;

    public BackendSyncDateTests()
    {
        backend = new LocalBackend(new LocalBackendSettings { Folder = Path.Combine(world.Root, "backend") });
        world.UseServer(new ScriptedCloudFunctions());
        // Set after UseServer, so SyncDate's calls reach the local backend's function registry
        // rather than the scripted functions.
        SyncDate.CloudFunctions = new BackendCloudFunctions(backend.Functions);
    }

    public void Dispose()
    {
        // The backend's folder lies under the world's root, so the backend is closed before the
        // world goes.
        backend.Dispose();
        world.Dispose();
    }

    /// <summary>The backend answers on its own threads: run frames until the task ends, for at most 10 s of real time.</summary>
    private T Run<T>(Task<T> task)
    {
        world.Host.StepUntilRealTime(() => task.IsCompleted, 10, "the backend call to end");
        world.Host.Step();
        // A fault yields default instead of throwing, so callers that expect failure must check
        // the task itself.
        return task.IsFaulted ? default! : task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Calls_go_to_the_backend_as_JSON_and_answers_resume_on_the_main_thread()
    {
        string? received = null;
        backend.Functions.Registry.Register("syncdate-pushdays", request =>
        {
            received = request.DataJson;
            using var data = JsonDocument.Parse(request.DataJson);
            // This query is lazy: Serialize enumerates it before the parsed document is disposed
            // on return.
            var ids = data.RootElement.GetProperty("ids").EnumerateArray().Select(e => e.GetInt32());
            return JsonSerializer.Serialize(ids.Select(id => new { id, seconds = 86400 }));
        });
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = 0;

        async Task<double> Push()
        {
            var seconds = await SyncDate.PushDays("k", 1, 1);
            resumedOn = Environment.CurrentManagedThreadId;
            return seconds;
        }

        Assert.Equal(86400, Run(Push()));
        Assert.Equal("{\"key\":\"k\",\"ids\":[1],\"values\":[1]}", received);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void An_unknown_function_fails_a_single_call()
    {
        var task = SyncDate.Get("k", 1);
        Run(task);
        Assert.True(task.IsFaulted);
    }

    [Fact]
    public void A_call_slower_than_the_profiles_request_time_out_fails_with_a_time_out()
    {
        world.Config.SelectedProfile!.requestTimeoutSeconds = 0.3;
        backend.Functions.Registry.Register("syncdate-get", _ => "{\"seconds\":5}");
        // The answer would take 3 s against a limit of 0.3 s, so ending within 2 s shows that the
        // limit, not the late answer, ended the call. Without latency the same call returns 5.
        backend.Switches.LatencySeconds = 3;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var task = SyncDate.Get("k", 1);
        Run(task);
        Assert.IsType<TimeoutException>(task.Exception!.InnerException);
        Assert.True(clock.Elapsed.TotalSeconds < 2, $"took {clock.Elapsed.TotalSeconds:0.0} s");
        backend.Switches.LatencySeconds = 0;
        Assert.Equal(5, Run(SyncDate.Get("k", 1)));
    }
}
