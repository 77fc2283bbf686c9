namespace Platform.Backend;

/// <summary>What one sign-in provider knows of a user.</summary>
public sealed record BackendUserInfo(string ProviderId, string Uid, string DisplayName, string Email, string PhotoUrl);
