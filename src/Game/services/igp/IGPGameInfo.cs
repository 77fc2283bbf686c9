namespace Game.Services;

/// <summary>One promoted game as the game service lists it; the keys are the field names.</summary>
public sealed class IGPGameInfo
{
    /// <summary>Names the game's memory and file caches.</summary>
    public string Id = "";
    public string Name = "";
    public string Excludes = "";
    public bool Show;
    /// <summary>The game's package name in the app store.</summary>
    public string Identifier = "";
    public string IosAppId = "";
    public string IconUrl = "";
    public string ImageUrl = "";
    public float IosRankPoint;
    /// <summary>The store rating shown as stars, 4.5 say.</summary>
    public float AndroidRankPoint;
    public string PolicyLink = "";
}
