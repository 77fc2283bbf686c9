namespace Game.Services;

/// <summary>The player's profile as the page's graph query answers it.</summary>
public sealed class FBIGProfileData
{
    public string id = "";
    public string name = "";
    public FBIGPicture picture = new();
}

public sealed class FBIGPicture
{
    public FBIGPictureData data = new();
}

public sealed class FBIGPictureData
{
    public int height;
    public int width;
    public bool is_silhouette;
    public string url = "";
}
