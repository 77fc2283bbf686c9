namespace Platform.Backend;

/// <summary>An Apple authorisation error.</summary>
public sealed record AppleError(AppleAuthorizationErrorCode Code, string Message)
{
    public override string ToString() => Message;
}
