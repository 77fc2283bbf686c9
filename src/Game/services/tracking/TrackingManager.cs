using Game.Definitions;
using Game.Foundation;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// The analytics hub. Game code calls its static reporters; each builds a <see cref="TrackingEvent"/>
/// and hands it to the vendors the tracking settings create: the default vendors, or for a routed
/// event name only that route's. Before <see cref="Init"/> every event is dropped. A vendor that
/// fails is logged and the next one still hears the event, so no report ever throws into the game.
/// It also keeps the current level context for the revenue and purchase events. Main thread only.
/// </summary>
public sealed partial class TrackingManager : SingletonMono<TrackingManager>
{
    public const string DefaultLevelMode = "Normal";
    /// <summary>The preference counting the days played.</summary>
    public const string PlayedDayKey = "score_played_day";
    /// <summary>The preference counting finished matches.</summary>
    public const string MatchCountKey = "score_match_count";
    public const int LastReportedDay = 30;
    public const int LastReportedMatch = 70;

    public readonly List<TrackingVendor> vendors = new();
    public readonly List<TrackingVendor> defaults = new();
    public readonly Dictionary<int, List<TrackingVendor>> customVendors = new();
    public readonly OrderedDictionary<string, object> defaultEventParameters = new(StringComparer.Ordinal);
    public TrackingConfig? trackingConfig;
    private bool quitSent;

    private sealed class LevelContext
    {
        public int level = 1;
        public string levelMode = DefaultLevelMode;
        public float startTime;
        public float playTime;
    }

    private static readonly RunLocal<LevelContext> levelContext = new(() => new LevelContext());

    public static int Level { get => levelContext.Value.level; set => levelContext.Value.level = value; }
    public static string LevelMode { get => levelContext.Value.levelMode; set => levelContext.Value.levelMode = value; }
    public static float LevelStartTime { get => levelContext.Value.startTime; set => levelContext.Value.startTime = value; }
    public static float LevelPlayTime { get => levelContext.Value.playTime; set => levelContext.Value.playTime = value; }

    /// <summary>The hub once started in this run, else none.</summary>
    private static TrackingManager? Started => StoredInstance is { trackingConfig: not null } hub ? hub : null;

    /// <summary>The settings the hub started with; none before <see cref="Init"/>.</summary>
    public static TrackingConfig? Config => Started?.trackingConfig;

    /// <summary>Every vendor created, in settings order; empty before <see cref="Init"/>.</summary>
    public static IReadOnlyList<TrackingVendor> Vendors => Started?.vendors ?? [];

    /// <summary>Starts the hub with the outside-service settings' tracking settings.</summary>
    public static void Init() => Init(ThirdPartyConfig.Ins?.trackingConfig ?? new TrackingConfig());

    /// <summary>Creates and starts the configured vendors; once per run, a later call changes nothing.</summary>
    public static void Init(TrackingConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Ins is not { } hub || hub.trackingConfig != null) return;
        hub.Start(config);
    }

    private void Start(TrackingConfig config)
    {
        trackingConfig = config;
        TrackingVendors.Register();
        foreach (var entry in config.vendors)
        {
            if (!entry.enabled) continue;
            var vendor = Create(entry.className);
            if (vendor == null) continue;
            vendor.id = entry.id;
            vendors.Add(vendor);
            if (entry.asDefault) defaults.Add(vendor);
        }
        foreach (var route in config.customEvents)
            customVendors[TrackingEvent.HashName(route.name)] = vendors.FindAll(v => route.vendorIds.Contains(v.id));
        foreach (var vendor in vendors)
        {
            try { vendor.Init(); }
            catch (Exception e) { LogFailure(vendor, "start", e); }
        }
    }

    private static TrackingVendor? Create(string className)
    {
        try
        {
            return GameAssemblyHelper.CreateInstance<TrackingVendor>(TrackingVendors.Prefix + className)
                ?? throw new InvalidOperationException($"No tracking vendor class {TrackingVendors.Prefix}{className}");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return null;
        }
    }

    public static void SendEvent(TrackingEvent trackingEvent)
    {
        ArgumentNullException.ThrowIfNull(trackingEvent);
        Started?.OnEvent(trackingEvent);
    }

    public static void SendEvent(string eventName)
    {
        if (Started is { } hub) hub.OnEvent(TrackingEvent.Create(eventName));
    }

    public static void SendEvent(string eventName, params object?[]? pairs)
    {
        if (Started is { } hub) hub.OnEvent(TrackingEvent.Create(eventName, pairs));
    }

    private void OnEvent(TrackingEvent trackingEvent)
    {
        foreach (var (key, value) in defaultEventParameters) trackingEvent.contents.TryAdd(key, value);
        if (trackingConfig!.debugLog) Log.Info("ONEVENT " + trackingEvent);
        var receivers = customVendors.TryGetValue(trackingEvent.NameCode, out var route) ? route : defaults;
        foreach (var vendor in receivers)
        {
            try { vendor.OnEvent(trackingEvent); }
            catch (Exception e) { LogFailure(vendor, trackingEvent.Name, e); }
        }
    }

    /// <summary>A parameter every later event gets unless it carries its own value for the key.</summary>
    public static void SetDefaultEventParameters(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value == null) throw new ArgumentNullException(nameof(value), "Value can not be null");
        if (Ins is { } hub) hub.defaultEventParameters[key] = value;
    }

    /// <summary>Tells the default vendors who signed in.</summary>
    public static void OnUserLogin(string authId)
    {
        if (Started is not { } hub) return;
        foreach (var vendor in hub.defaults)
        {
            try { vendor.OnUserLogin(authId); }
            catch (Exception e) { LogFailure(vendor, "sign-in", e); }
        }
    }

    protected override void OnQuit()
    {
        if (trackingConfig == null || quitSent) return;
        quitSent = true;
        foreach (var vendor in defaults)
        {
            try { vendor.OnApplicationQuit(); }
            catch (Exception e) { LogFailure(vendor, "quit", e); }
        }
    }

    private static void LogFailure(TrackingVendor vendor, string what, Exception e)
        => Log.Error($"Tracking vendor {vendor.GetType().Name} (id {vendor.id}) failed on {what}: {e.Message}");
}
