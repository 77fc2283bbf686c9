using Platform.Backend;

namespace Game.Online;

/// <summary>The deadline client's seam over the backend's callable functions: the arguments go as one JSON object.</summary>
public sealed class BackendCloudFunctions(CloudFunctions functions) : ICloudFunctions
{
    public Task<string> Call(string name, IReadOnlyDictionary<string, object?> data) => functions.CallAsync(name, data);
}
