namespace Platform.Backend;

/// <summary>The backend's sense of time (UTC), replaceable so tests can set it.</summary>
public interface IBackendClock
{
    DateTime UtcNow { get; }
}
