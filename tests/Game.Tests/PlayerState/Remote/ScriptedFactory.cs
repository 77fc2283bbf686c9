/*
 * Stands in for a remote data factory: the two delegates decide what Get and Create return, and
 * Calls keeps the calls in order as plain text for a test to compare.
 */
using Game.PlayerState;

namespace Game.Tests.PlayerState.Remote;

/// <summary>A factory whose Get and Create answer what the test scripts, recording the calls.</summary>
internal sealed class ScriptedFactory : BaseRemoteDataFactory
{
    public readonly List<string> Calls = new();
    public Func<BaseRemoteData?> OnGet { get; set; } = () => null;
    public Func<BaseRemoteData?> OnCreate { get; set; } = () => new FakeRemoteData();

    public override Task<T> Create<T>(string key, string userId)
    {
        Calls.Add($"Create {key} {userId}");
        return Task.FromResult((T)OnCreate()!);
    }

    public override Task<T?> Get<T>(string key, string userId) where T : class
    {
        Calls.Add($"Get {key} {userId}");
        // An exception from OnGet comes back as a faulted task, as a failed read would, while one
        // from OnCreate leaves Create at the call itself.
        try { return Task.FromResult((T?)OnGet()); }
        catch (Exception e) { return Task.FromException<T?>(e); }
    }

    public override Task Delete(BaseRemoteData remoteData)
    {
        Calls.Add($"Delete {remoteData.key} {remoteData.id}");
        return Task.CompletedTask;
    }
}
