namespace Platform.Backend;

/// <summary>The signed-in user as the authentication service reports it. A snapshot: it does not change after it is handed out.</summary>
public sealed record BackendUser
{
    /// <summary>28 random letters and digits.</summary>
    public required string Uid { get; init; }
    public string Email { get; init; } = "";
    public string DisplayName { get; init; } = "";
    public string PhotoUrl { get; init; } = "";
    public bool IsAnonymous { get; init; }
    public bool IsEmailVerified { get; init; }
    /// <summary>"anonymous", "password" (e-mail) or the game service's id.</summary>
    public string ProviderId { get; init; } = "";
    public IReadOnlyList<BackendUserInfo> ProviderData { get; init; } = [];
}
