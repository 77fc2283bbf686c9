using System.Collections.Concurrent;

namespace Platform.Backend;

/// <summary>
/// Names of the cloud functions to the local handlers that answer them with JSON text. The
/// Apple token functions have no service on this platform and answer {"result":1}.
/// </summary>
public sealed class CloudFunctionRegistry
{
    private readonly ConcurrentDictionary<string, Func<CloudFunctionRequest, Task<string>>> handlers = new(StringComparer.Ordinal);

    public CloudFunctionRegistry()
    {
        Register("apple-getRefreshToken", _ => "{\"result\":1}");
        Register("apple-revokeToken", _ => "{\"result\":1}");
    }

    public void Register(string name, Func<CloudFunctionRequest, string> handler)
        => RegisterAsync(name, request => Task.FromResult(handler(request)));

    public void RegisterAsync(string name, Func<CloudFunctionRequest, Task<string>> handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        handlers[name] = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    public bool IsRegistered(string name) => handlers.ContainsKey(name);

    internal Func<CloudFunctionRequest, Task<string>>? Find(string name) => handlers.GetValueOrDefault(name);
}
