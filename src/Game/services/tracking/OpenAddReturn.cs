namespace Game.Services;

/// <summary>The tracking backend's answer to an app start.</summary>
public sealed class OpenAddReturn
{
    public string message = "";
    public string userID = "";
}
