namespace Platform.Ads;

/// <summary>Where a test ad unit is: nothing loaded, loading, an ad ready, or the ad on screen.</summary>
public enum TestAdUnitState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
