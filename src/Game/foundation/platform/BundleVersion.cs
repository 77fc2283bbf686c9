using Platform.Native;

namespace Game.Foundation;

/// <summary>The installed build's version code, from the game's native helper class.</summary>
public static class BundleVersion
{
    private static JavaClass? androidNativeClass;
    private static NativeServices? owner;

    /// <summary>Asked anew on every read; a failure of the bridge reaches the caller.</summary>
    public static int Code => GetVersionCode();

    public static int GetVersionCode()
    {
        var services = NativeServices.current;
        if (!ReferenceEquals(owner, services) || androidNativeClass == null)
        {
            androidNativeClass = services.bridge.FindClass(services.nativeClass.className);
            owner = services;
        }
        return androidNativeClass.CallStatic<int>("GetVersionCode");
    }
}
