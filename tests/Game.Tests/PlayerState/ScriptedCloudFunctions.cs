using System.Text.Json;
using Game.Online;

namespace Game.Tests.PlayerState;

/// <summary>Cloud functions answered by a script per function name; records every call with its arguments as JSON.</summary>
internal sealed class ScriptedCloudFunctions : ICloudFunctions
{
    public readonly List<(string Name, string Data)> Calls = new();
    public readonly Dictionary<string, Func<IReadOnlyDictionary<string, object?>, string>> Replies = new(StringComparer.Ordinal);

    /// <summary>When set, every call fails with this error.</summary>
    public Exception? FailWith { get; set; }

    public int CallsOf(string name) => Calls.Count(c => c.Name == name);

    public Task<string> Call(string name, IReadOnlyDictionary<string, object?> data)
    {
        Calls.Add((name, JsonSerializer.Serialize(data)));
        if (FailWith != null) return Task.FromException<string>(FailWith);
        if (!Replies.TryGetValue(name, out var reply)) return Task.FromException<string>(new InvalidOperationException("no such function " + name));
        try { return Task.FromResult(reply(data)); }
        catch (Exception e) { return Task.FromException<string>(e); }
    }
}
