namespace Platform.Backend;

/// <summary>A Google sign-in that ended without a user.</summary>
public sealed class GoogleSignInException(GoogleSignInStatus status, string message) : Exception(message)
{
    public GoogleSignInStatus Status { get; } = status;
}
