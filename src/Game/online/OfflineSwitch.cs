using Platform.Backend;
using Platform.Engine;
using Platform.Net;
using Platform.Services;

namespace Game.Online;

/// <summary>
/// "No connection" for a run, as --offline and F8 ask for it, acted out on the network: the
/// local service host refuses every connection and the backend is unreachable. The reachability
/// report follows it: with a host (a local-services profile, on which a loopback-only machine
/// reports no network) it reads reachable exactly while online; without one it reads the
/// platform's report while online. The connectivity watcher finds out by its readings.
/// </summary>
public sealed class OfflineSwitch : Component
{
    public const Key ToggleKey = Key.F8;

    private LocalServiceHost? host;
    private BackendSwitches? backend;

    public bool offline { get; private set; }

    /// <summary>Takes over the reachability report for what this run simulates.</summary>
    public void Attach(LocalServiceHost? serviceHost, BackendSwitches? backendSwitches)
    {
        host = serviceHost;
        backend = backendSwitches;
        NetworkReachability.Source = () => !offline && (host != null || NetworkReachability.PlatformReport());
        Set(offline);
    }

    public void Set(bool value)
    {
        offline = value;
        if (host != null) host.RefuseAll = value;
        if (backend != null) backend.Unreachable = value;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Platform.Input.Input.GetKeyDown(ToggleKey))
        {
            Set(!offline);
            Log.Info(offline ? "F8: no connection" : "F8: connection back");
        }
    }
}
