namespace Platform.Backend;

/// <summary>An authentication failure with the service's numeric code.</summary>
public sealed class AuthException(AuthErrorCode code, string message) : Exception(message)
{
    public AuthErrorCode Code { get; } = code;

    public int ErrorCode => (int)Code;
}
