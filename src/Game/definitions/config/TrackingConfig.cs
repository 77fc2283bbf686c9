namespace Game.Definitions;

/// <summary>The analytics settings; the analytics subsystem adds its vendors and event routes.</summary>
public class TrackingConfig
{
    public string appFlyerKey = "";
    public string iosAdjustKey = "";
    public string androidAdjustKey = "";
    public string huaweiAdjustKey = "";
}
