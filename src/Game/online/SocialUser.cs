namespace Game.Online;

/// <summary>The platform game service's local player.</summary>
public sealed record SocialUser(string id);
