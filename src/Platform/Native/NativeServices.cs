using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The Android-side stand-ins of one run: the Java bridge with the game's native class, the
/// vibrator, the review service and the URL opener. A new host gets a fresh set (made on first
/// use) and an overlay that draws the vibrator indicator and the review card; tests configure
/// the set through <see cref="current"/>.
/// </summary>
public sealed class NativeServices
{
    public const string DefaultPackageName = "net.tilewalkers.app";

    private static readonly RunLocal<NativeServices> instance = new(() =>
    {
        var services = new NativeServices();
        GameHost.current?.AddSystem(new NativeOverlay(services));
        return services;
    });

    private NativeServices()
    {
        bridge = new JavaBridge();
        nativeClass = new NativeClass(bridge, NativeClass.DefaultClassName, NativeClass.VersionCodeOf(Application.version));
    }

    public static NativeServices current => instance.Value;

    public JavaBridge bridge { get; }

    public NativeClass nativeClass { get; }

    public Vibrator vibrator { get; } = new();

    public ReviewService review { get; } = new();

    public UrlOpener urlOpener { get; } = new();

    /// <summary>The app's package name (the id of its store page).</summary>
    public string packageName { get; set; } = DefaultPackageName;
}
