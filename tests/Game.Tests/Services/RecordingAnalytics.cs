using Game.Definitions;
using Game.Foundation;
using Game.Services;

namespace Game.Tests;

/// <summary>A tracking vendor that keeps every event it hears; <see cref="Attach"/> starts the run's hub with it as the only vendor.</summary>
internal sealed class RecordingAnalytics : TrackingVendor
{
    private static int made;

    public readonly List<(string Name, Dictionary<string, object> Values)> Events = new();
    public readonly List<TrackingEvent> Heard = new();
    public readonly List<string> Logins = new();
    public int Quits;
    public bool Started;

    /// <summary>Also told of each event, as a test's own log of them.</summary>
    public Action<TrackingEvent>? OnHeard;

    /// <summary>Registers <paramref name="vendor"/> under a class name of its own (the registry is the process's) and returns that name.</summary>
    public static string Register(TrackingVendor vendor)
    {
        var name = vendor.GetType().Name + Interlocked.Increment(ref made);
        GameAssemblyHelper.Register(TrackingVendors.Prefix + name, () => vendor);
        return name;
    }

    public RecordingAnalytics Attach()
    {
        TrackingManager.Init(new TrackingConfig { vendors = { new VendorConfig { id = 1, className = Register(this) } } });
        if (!TrackingManager.Vendors.Contains(this)) throw new InvalidOperationException("The run's tracking hub was already started");
        return this;
    }

    public override void Init() => Started = true;

    public override void OnEvent(TrackingEvent trackingEvent)
    {
        Heard.Add(trackingEvent);
        Events.Add((trackingEvent.Name, new Dictionary<string, object>(trackingEvent.contents)));
        OnHeard?.Invoke(trackingEvent);
    }

    public override void OnUserLogin(string authId) => Logins.Add(authId);

    public override void OnApplicationQuit() => Quits++;
}
