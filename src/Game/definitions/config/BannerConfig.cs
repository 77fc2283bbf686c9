namespace Game.Definitions;

public class BannerConfig
{
    /// <summary>Seconds before a banner loads again after a failed load.</summary>
    public float reloadInterval = 3;
    public float refreshInterval = 30;
    public bool useCollapsible;
}
