using Game.Foundation;

namespace Game.Services;

/// <summary>The vendor classes the tracking settings may name, registered under <see cref="Prefix"/> and their class name.</summary>
public static class TrackingVendors
{
    public const string Prefix = "game.tracking.";

    public static void Register()
    {
        Add<AppFlyerTrackingVendor>();
        Add<FirebaseTrackingVendor>();
        Add<TrackingBackendVendor>();
        Add<AdjustTrackingVendor>();
        Add<FBTrackingVendor>();
        Add<GATrackingVendor>();
        Add<ZeraTrackingVendor>();
    }

    private static void Add<T>() where T : TrackingVendor, new()
    {
        var name = Prefix + typeof(T).Name;
        if (!GameAssemblyHelper.IsRegistered(name)) GameAssemblyHelper.Register(name, static () => new T());
    }
}
