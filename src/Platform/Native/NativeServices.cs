using Platform.Engine;

namespace Platform.Native;

/// <summary>
/// The Android-side stand-ins of one run: the Java bridge with the game's native class, the
/// message route to scene objects by name, the vibrator, the review service, the URL opener, local notifications, the store's update service
/// and the heads-up cards they show. A new host gets a fresh set (made on first use), a frame
/// system that ages the cards and fires what falls due, and an overlay that draws the vibrator
/// indicator, the review card, the heads-up cards and the update card; tests configure the set
/// through <see cref="current"/>.
/// </summary>
public sealed class NativeServices
{
    public const string DefaultPackageName = "net.tilewalkers.app";

    private static readonly RunLocal<NativeServices> instance = new(() =>
    {
        var services = new NativeServices();
        GameHost.current?.AddSystem(new NativeTicker(services));
        GameHost.current?.AddSystem(new NativeOverlay(services));
        GameHost.current?.AddSystem(services.shareSheet);
        GameHost.current?.AddSystem(new NativeMessageFlush(services.messages));
        return services;
    });

    private NativeServices()
    {
        bridge = new JavaBridge();
        nativeClass = new NativeClass(bridge, NativeClass.DefaultClassName, NativeClass.VersionCodeOf(Application.version));
        notifications = new LocalNotificationService(toasts);
        updates = new AppUpdateService(toasts);
    }

    public static NativeServices current => instance.Value;

    public JavaBridge bridge { get; }

    /// <summary>Messages from the Java side to scene objects by name.</summary>
    public NativeMessageRoute messages { get; } = new();

    public NativeClass nativeClass { get; }

    public Vibrator vibrator { get; } = new();

    public ReviewService review { get; } = new();

    public UrlOpener urlOpener { get; } = new();

    public DeviceToasts toasts { get; } = new();

    public ShareSheet shareSheet { get; } = new();

    public LocalNotificationService notifications { get; }

    public AppUpdateService updates { get; }

    /// <summary>The app's package name (the id of its store page).</summary>
    public string packageName { get; set; } = DefaultPackageName;
}
