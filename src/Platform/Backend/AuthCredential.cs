namespace Platform.Backend;

/// <summary>
/// A platform account's proof for the sign-in service: the provider and what its SDK handed out
/// (an ID token, a one-use server code, an identity token with its nonce). Its text form names the
/// provider only, so a credential never reaches a log.
/// </summary>
public sealed class AuthCredential
{
    private AuthCredential(string provider, string token, string? rawNonce = null, string? accessToken = null)
    {
        Provider = provider;
        Token = token;
        RawNonce = rawNonce;
        AccessToken = accessToken;
    }

    /// <summary>The provider's id, such as "google.com".</summary>
    public string Provider { get; }

    internal string Token { get; }

    internal string? RawNonce { get; }

    internal string? AccessToken { get; }

    /// <summary>A Google account's ID token (the access token is not used here).</summary>
    public static AuthCredential Google(string idToken, string? accessToken = null) => new(LocalAuth.GoogleProvider, Require(idToken, "ID token"), accessToken: accessToken);

    /// <summary>The platform game service's one-use server authorisation code.</summary>
    public static AuthCredential GameService(string serverAuthCode) => new(LocalAuth.GameServiceProvider, Require(serverAuthCode, "authorisation code"));

    /// <summary>An OAuth credential of the provider: identity token, the raw nonce of its login, and the access token.</summary>
    public static AuthCredential OAuth(string providerId, string idToken, string rawNonce, string? accessToken)
        => new(Require(providerId, "provider"), Require(idToken, "identity token"), rawNonce, accessToken);

    internal static AuthCredential GameCenter(string signature) => new(LocalAuth.GameCenterProvider, signature);

    public override string ToString() => "AuthCredential(" + Provider + ")";

    private static string Require(string value, string what)
        => string.IsNullOrEmpty(value) ? throw new ArgumentException("The " + what + " is empty") : value;
}
