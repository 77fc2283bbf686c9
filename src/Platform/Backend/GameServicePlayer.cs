namespace Platform.Backend;

/// <summary>The platform game service's local player.</summary>
public sealed record GameServicePlayer(string id, string userName);
