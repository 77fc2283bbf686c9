using Platform.Backend;
using Platform.Engine;

namespace Game.Services;

/// <summary>
/// Events to the hosted backend's analytics. Until the backend has started they wait in arrival
/// order (at most <see cref="MaxPending"/>, the oldest dropped first); its start sends them, then
/// every later event goes straight through.
/// </summary>
public sealed class FirebaseTrackingVendor : TrackingVendor
{
    public const int MaxPending = 1000;

    private readonly Queue<TrackingEvent> pendingEvents = new();
    private bool firebaseInitialized;
    private bool warnedFull;

    public bool Initialized => firebaseInitialized;

    public int PendingCount => pendingEvents.Count;

    public override void Init()
    {
        firebaseInitialized = false;
        // A vendor started after the backend would otherwise buffer for the whole run.
        if (BackendServices.Initialized) OnBackendInitialized();
        else BackendServices.onInitialized += OnBackendInitialized;
    }

    public override void OnEvent(TrackingEvent trackingEvent)
    {
        if (!firebaseInitialized)
        {
            Buffer(trackingEvent);
            return;
        }
        if (BackendServices.Backend?.Analytics is not { } sink) return;
        if (trackingEvent.value is { } value)
            sink.LogEvent(trackingEvent.Name, new AnalyticsParameter(TrackingConstants.Value, value));
        else if (trackingEvent.contents.Count == 0)
            sink.LogEvent(trackingEvent.Name);
        else
            sink.LogEvent(trackingEvent.Name, Parameters(trackingEvent));
    }

    private void Buffer(TrackingEvent trackingEvent)
    {
        if (pendingEvents.Count >= MaxPending)
        {
            pendingEvents.Dequeue();
            if (!warnedFull) Log.Warning($"Backend analytics not started: only the last {MaxPending} events are kept");
            warnedFull = true;
        }
        pendingEvents.Enqueue(trackingEvent);
    }

    private void OnBackendInitialized()
    {
        BackendServices.onInitialized -= OnBackendInitialized;
        firebaseInitialized = true;
        while (pendingEvents.TryDequeue(out var pending))
        {
            try { OnEvent(pending); }
            catch (Exception e) { Log.Error($"Backend analytics could not log {pending.Name}: {e.Message}"); }
        }
    }

    /// <summary>Doubles stay doubles, ints and longs become integers, anything else its text.</summary>
    private static AnalyticsParameter[] Parameters(TrackingEvent trackingEvent)
    {
        var parameters = new AnalyticsParameter[trackingEvent.contents.Count];
        var n = 0;
        foreach (var (key, value) in trackingEvent.contents)
        {
            parameters[n++] = value switch
            {
                double d => new AnalyticsParameter(key, d),
                long l => new AnalyticsParameter(key, l),
                int i => new AnalyticsParameter(key, i),
                _ => new AnalyticsParameter(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""),
            };
        }
        return parameters;
    }
}
