using Game.Definitions;
using Platform.Backend;

namespace Game.Online;

/// <summary>
/// The deadline client's seam over the backend's callable functions: the arguments go as one JSON
/// object, and a call that takes longer than the profile's <c>requestTimeoutSeconds</c> fails
/// with <see cref="TimeoutException"/>.
/// </summary>
public sealed class BackendCloudFunctions(CloudFunctions functions, Func<double>? timeoutSeconds = null) : ICloudFunctions
{
    private readonly Func<double> timeoutSeconds = timeoutSeconds ?? (() => GlobalConfig.Ins?.RequestTimeoutSeconds ?? ProfileConfig.DefaultRequestTimeoutSeconds);

    public Task<string> Call(string name, IReadOnlyDictionary<string, object?> data)
        => functions.CallAsync(name, data).WaitAsync(TimeSpan.FromSeconds(timeoutSeconds()));
}
