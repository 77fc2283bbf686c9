namespace Platform.Backend;

/// <summary>Why Google sign-in did not give a user.</summary>
public enum GoogleSignInStatus
{
    Error,
    Canceled,
    Interrupted,
    InvalidAccount,
    Timeout,
    DeveloperError,
    InternalError,
    NetworkError,
    ApiNotConnected,
}
