namespace Game.Definitions;

public class AppOpenAdsConfig
{
    /// <summary>Capping between two app-open ads on.</summary>
    public bool skipAds;
    public int skipAdsDuration = 90;
    /// <summary>Shows the first app-open ad that loads after start-up.</summary>
    public bool showAtLaunch;
    /// <summary>Seconds of game time after start-up within which the first app-open ad may still appear; 0 is no limit.</summary>
    public float showAtLaunchTimeout = 5;
    /// <summary>On the very first run the launch show happens only when this is off.</summary>
    public bool skipAtFirstLaunch = true;
    /// <summary>Picks the network by the remote key "applovin_app_open_ad" instead of by order.</summary>
    public bool useRUConfig;
}
