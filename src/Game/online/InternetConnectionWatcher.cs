using Platform.Engine;
using Platform.Tweening;

namespace Game.Online;

/// <summary>
/// Whether the game may use the network. This one never pings: it is online unless switched off
/// (the desktop's --offline, its F8 key, a test), and <see cref="CheckInternet"/> answers the switch a
/// frame later. A change of the state raises <see cref="OnNoConnection"/> or <see cref="OnHaveConnection"/>.
/// </summary>
public static class InternetConnectionWatcher
{
    private sealed class State
    {
        public Action? onNoConnection;
        public Action? onHaveConnection;
        public bool switchedOff;
        public bool connected = true;
    }

    private static State? shared;
    private static GameHost? sharedRun;

    // One state per run of the engine.
    private static State state
    {
        get
        {
            if (shared == null || !ReferenceEquals(sharedRun, GameHost.current))
            {
                shared = new State();
                sharedRun = GameHost.current;
            }
            return shared;
        }
    }

    public static event Action OnNoConnection { add => state.onNoConnection += value; remove => state.onNoConnection -= value; }
    public static event Action OnHaveConnection { add => state.onHaveConnection += value; remove => state.onHaveConnection -= value; }

    private static bool switchedOff { get => state.switchedOff; set => state.switchedOff = value; }

    private static bool connected { get => state.connected; set => state.connected = value; }

    /// <summary>The last state found: true until a check or the switch says otherwise.</summary>
    public static bool IsConnected => connected;

    /// <summary>The "no connection" switch; flipping it is a reading of the new state at once.</summary>
    public static bool Offline
    {
        get => switchedOff;
        set
        {
            switchedOff = value;
            Store(!value);
        }
    }

    /// <summary>Reads the connection now; the answer comes a frame later, and a changed state raises its event first.</summary>
    public static Task<bool> CheckInternet()
    {
        var answer = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Tweens.DelayedCall(0f, () =>
        {
            var online = !switchedOff;
            Store(online);
            answer.TrySetResult(online);
        });
        return answer.Task;
    }

    private static void Store(bool online)
    {
        if (online == connected) return;
        connected = online;
        if (online) state.onHaveConnection?.Invoke();
        else state.onNoConnection?.Invoke();
    }
}
