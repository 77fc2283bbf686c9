namespace Game.Definitions;

/// <summary>A network's application key on one platform.</summary>
public class PlatformConfig
{
    public string sdkKey = "";
}
