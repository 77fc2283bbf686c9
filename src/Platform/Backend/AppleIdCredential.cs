namespace Platform.Backend;

/// <summary>An Apple ID authorisation. The text form leaves the tokens out.</summary>
public sealed class AppleIdCredential(string user, byte[] identityToken, byte[] authorizationCode, string email, string fullName) : IAppleCredential
{
    public string User { get; } = user;
    public byte[] IdentityToken { get; } = identityToken;
    public byte[] AuthorizationCode { get; } = authorizationCode;
    public string Email { get; } = email;
    public string FullName { get; } = fullName;

    public override string ToString() => "AppleIdCredential(" + User + ")";
}
