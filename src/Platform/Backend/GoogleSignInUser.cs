namespace Platform.Backend;

/// <summary>The Google account the player chose. The text form leaves the ID token out.</summary>
public sealed class GoogleSignInUser(string userId, string email, string displayName, string idToken, string imageUrl)
{
    public string UserId { get; } = userId;
    public string Email { get; } = email;
    public string DisplayName { get; } = displayName;
    /// <summary>Present when the configuration asked for it; one use at the sign-in service.</summary>
    public string IdToken { get; } = idToken;
    public string ImageUrl { get; } = imageUrl;

    public override string ToString() => "GoogleSignInUser(" + DisplayName + ")";
}
