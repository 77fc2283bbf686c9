using Platform.Engine;
using Platform.Native;

namespace Game.Foundation;

/// <summary>The installed build's version code, from the game's native helper class.</summary>
public static class BundleVersion
{
    private static readonly RunLocal<JavaClass?> androidNativeClass = new(() => null);

    /// <summary>Asked anew on every read; a failure of the bridge reaches the caller.</summary>
    public static int Code => GetVersionCode();

    public static int GetVersionCode()
    {
        var services = NativeServices.current;
        var found = androidNativeClass.Value ??= services.bridge.FindClass(services.nativeClass.className);
        return found.CallStatic<int>("GetVersionCode");
    }
}
