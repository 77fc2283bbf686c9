namespace Platform.Backend;

/// <summary>A saved password the system offered in place of an Apple ID. The text form leaves the password out.</summary>
public sealed class ApplePasswordCredential(string user, string password) : IAppleCredential
{
    public string User { get; } = user;
    public string Password { get; } = password;

    public override string ToString() => "ApplePasswordCredential(" + User + ")";
}
