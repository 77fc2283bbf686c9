namespace Platform.Net;

public sealed class HttpTransportSettings
{
    /// <summary>Used when a request asks for no time-out (0): no request may wait for ever.</summary>
    public double DefaultTimeoutSeconds { get; init; } = 15;
}
