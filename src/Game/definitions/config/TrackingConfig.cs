namespace Game.Definitions;

/// <summary>The analytics settings: which vendors the hub creates, which of them hear every event, and the routes of single events.</summary>
public class TrackingConfig
{
    /// <summary>Logs every event as the hub dispatches it.</summary>
    public bool debugLog;
    /// <summary>The attribution service's developer key; empty starts no attribution.</summary>
    public string appFlyerKey = "";
    public string iosAdjustKey = "";
    public string androidAdjustKey = "";
    public string huaweiAdjustKey = "";
    /// <summary>The vendors to create, in this order.</summary>
    public List<VendorConfig> vendors = new();
    /// <summary>Events sent only to the vendors named here instead of the defaults.</summary>
    public List<EventConfig> customEvents = new();
}
