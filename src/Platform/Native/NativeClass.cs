namespace Platform.Native;

/// <summary>
/// The game's own Android helper class as the bridge sees it. "GetVersionCode" answers
/// <see cref="versionCode"/> (the build's version code, settable for tests).
/// </summary>
public sealed class NativeClass
{
    public const string DefaultClassName = "net.tilewalkers.app.NativeHelper";

    public NativeClass(JavaBridge bridge, string className = DefaultClassName, int versionCode = 1)
    {
        this.className = className;
        this.versionCode = versionCode;
        bridge.Register(className, "GetVersionCode", _ => this.versionCode);
    }

    public string className { get; }

    public int versionCode { get; set; }

    /// <summary>The version code of a "major.minor.patch" version: major × 10000 + minor × 100 + patch.</summary>
    public static int VersionCodeOf(string version)
    {
        var parts = (version ?? "").Split('.');
        var code = 0;
        for (var i = 0; i < 3; i++)
        {
            var n = i < parts.Length && int.TryParse(parts[i], out var v) ? Math.Clamp(v, 0, 99) : 0;
            code = code * 100 + n;
        }
        return Math.Max(1, code);
    }
}
