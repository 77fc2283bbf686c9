namespace Game.Definitions;

public class AppOpenAdsConfig
{
    public int skipAdsDuration = 90;
    /// <summary>Seconds after start-up within which the first app-open ad may still appear.</summary>
    public float showAtLaunchTimeout = 5;
    public bool skipAtFirstLaunch = true;
}
