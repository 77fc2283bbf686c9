namespace Platform.Backend;

public enum BackendFailure
{
    /// <summary>The failure switch is on, or the operation failed inside the backend.</summary>
    Failed,
    /// <summary>The backend cannot be reached (the unreachable switch).</summary>
    Unreachable,
    NotFound,
    InvalidArgument,
    Unavailable,
}
