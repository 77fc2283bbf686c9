using System.Text.Json;

namespace Platform.Backend;

/// <summary>
/// The client of the cloud functions: runs the registered handler on a worker thread with the
/// signed-in caller. Unknown names, the failure switch and an unreachable backend fault the task.
/// </summary>
public sealed class CloudFunctions
{
    private readonly BackendSwitches switches;
    private readonly Func<BackendUser?> caller;

    public CloudFunctionRegistry Registry { get; }

    internal CloudFunctions(CloudFunctionRegistry registry, BackendSwitches switches, Func<BackendUser?> caller)
    {
        Registry = registry;
        this.switches = switches;
        this.caller = caller;
    }

    /// <summary>Calls <paramref name="name"/> with JSON <paramref name="dataJson"/>; the task gives the handler's JSON answer.</summary>
    public Task<string> CallAsync(string name, string dataJson = "{}")
    {
        var user = caller(); // the caller at the moment of the call, as a real request would carry it
        return Task.Run(async () =>
        {
            var latency = switches.LatencySeconds;
            if (latency > 0) await Task.Delay(TimeSpan.FromSeconds(latency)).ConfigureAwait(false);
            switches.ThrowIfFailing("Function " + name);
            switches.ThrowIfUnreachable("Function " + name);
            var handler = Registry.Find(name) ?? throw new BackendException(BackendFailure.NotFound, $"No function \"{name}\"");
            return await handler(new CloudFunctionRequest(name, dataJson, user)).ConfigureAwait(false);
        });
    }

    /// <summary>Calls with <paramref name="data"/> written as JSON.</summary>
    public Task<string> CallAsync<TData>(string name, TData data) => CallAsync(name, JsonSerializer.Serialize(data));
}
