/*
 * Carries init-only sign-in options; GoogleSignIn.MakeUser leaves the e-mail, display name or ID
 * token empty when its flag is false.
 */
namespace Platform.Backend;

/// <summary>What Google sign-in is asked for.</summary>
public sealed class GoogleSignInConfiguration
{
    public string WebClientId { get; init; } = "";
    public bool RequestIdToken { get; init; }
    public bool RequestProfile { get; init; }
    public bool RequestEmail { get; init; }
    public bool ForceTokenRefresh { get; init; }
}
