namespace Game.Services;

/// <summary>Vendors of services this build does not deliver to: configured, started and handed events like any other, they send nothing.</summary>
public sealed class AdjustTrackingVendor : TrackingVendor
{
    public override void Init() => AdjustTracking.Init();

    public override void OnEvent(TrackingEvent trackingEvent) { }
}

public sealed class FBTrackingVendor : TrackingVendor
{
    public override void Init() { }

    public override void OnEvent(TrackingEvent trackingEvent) { }
}

public sealed class GATrackingVendor : TrackingVendor
{
    public override void Init() { }

    public override void OnEvent(TrackingEvent trackingEvent) { }
}

public sealed class ZeraTrackingVendor : TrackingVendor
{
    public override void Init() { }

    public override void OnEvent(TrackingEvent trackingEvent) { }
}

/// <summary>The Adjust attribution service; this build includes none, so its start does nothing.</summary>
public static class AdjustTracking
{
    public static void Init() { }
}
