namespace Platform.Backend;

/// <summary>How the platform game service's authentication ended.</summary>
public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}
