using Game.Definitions;
using Game.Foundation;
using Game.PlayerState;
using Platform.Engine;
using Platform.Net;

namespace Game.Online;

/// <summary>
/// Keeps one answer to "is the game online?" and announces each change. Every
/// <see cref="checkReachableInterval"/> seconds of game time it reads the platform's reachability
/// report, and every <see cref="pingInterval"/> seconds it GETs the profile's ping page (a reply,
/// or 429 Too Many Requests, is online). A network reported down is offline at once; one reported
/// up proves nothing (an interface can be up with no way out), so only a ping brings the answer
/// back: a lost connection is announced once, not again at every reading. With game time stopped
/// only <see cref="CheckInternet"/> pings.
/// </summary>
public sealed class InternetConnectionWatcher : SingletonMono<InternetConnectionWatcher>
{
    public const int TooManyRequests = 429;

    public float pingInterval = 5;
    public float checkReachableInterval = 2;
    /// <summary>Game time of the next frame-driven ping.</summary>
    public float checkByPingTime;
    /// <summary>Game time of the next reachability reading.</summary>
    public float internetReachableCheckingTime;

    /// <summary>Raised when the answer turns false.</summary>
    public static event Action? OnNoConnection
    {
        add => lost.Value += value;
        remove => lost.Value -= value;
    }

    /// <summary>Raised when the answer turns true.</summary>
    public static event Action? OnHaveConnection
    {
        add => back.Value += value;
        remove => back.Value -= value;
    }

    private static readonly RunLocal<Action?> lost = new(() => null);
    private static readonly RunLocal<Action?> back = new(() => null);

    /// <summary>The current answer; true until a reading says otherwise.</summary>
    public bool HaveInternet { get; private set; } = true;

    /// <summary>True unless the platform reports the network as not reachable.</summary>
    public static bool InternetReachable => NetworkReachability.IsReachable;

    /// <summary>Pings now (making the watcher when there is none) and answers; the next frame-driven ping waits a whole interval.</summary>
    public static Task<bool> CheckInternet()
    {
        var watcher = Ins ?? throw new InvalidOperationException("The game is shutting down; no connection check can run");
        return watcher.DoPing();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        checkByPingTime = internetReachableCheckingTime = Time.time;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        var now = Time.time;
        var reachable = true;
        if (internetReachableCheckingTime <= now)
        {
            internetReachableCheckingTime = now + checkReachableInterval;
            reachable = InternetReachable;
            if (!reachable) HandleResult(false);
        }
        if (reachable && checkByPingTime <= now) Detached.Run(DoPing(), "Connection ping");
    }

    /// <summary>One GET of the ping page within the profile's ping time-out; its answer is applied and returned. A failure is an answer, never an error.</summary>
    public async Task<bool> DoPing()
    {
        checkByPingTime = Time.time + pingInterval;
        var answer = false;
        var config = GlobalConfig.Ins;
        if (config != null && config.PingUrl.Length > 0)
        {
            try
            {
                var request = WebRequest.Get(config.PingUrl);
                request.timeoutSeconds = config.PingTimeoutSeconds;
                await request.SendWebRequest();
                answer = request.error == null || request.responseCode == TooManyRequests;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                answer = false;
            }
        }
        if (this.IsLive()) HandleResult(answer);
        return answer;
    }

    /// <summary>Applies one reading: a changed answer is kept and its event raised.</summary>
    public void HandleResult(bool haveInternet)
    {
        if (haveInternet == HaveInternet) return;
        HaveInternet = haveInternet;
        if (haveInternet) back.Value?.Invoke();
        else lost.Value?.Invoke();
    }
}
