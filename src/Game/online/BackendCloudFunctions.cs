using Platform.Backend;

namespace Game.Online;

/// <summary>The game's functions client over the backend's cloud functions.</summary>
public sealed class BackendCloudFunctions(CloudFunctions functions) : ICloudFunctions
{
    public Task<string> Call(string name, IReadOnlyDictionary<string, object?> data) => functions.CallAsync(name, data);
}
