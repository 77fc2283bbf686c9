using System.Collections;
using Game.Foundation;
using Platform.Engine;

namespace Game.Online;

/// <summary>Runs the deadline pushes' batch sends after their real-time wait.</summary>
public sealed class SyncDateSender : SingletonMono<SyncDateSender>
{
    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed.</summary>
    public static void After(float seconds, Action action)
    {
        var sender = Ins ?? throw new InvalidOperationException("The game is shutting down; no batch can be sent");
        sender.StartRoutine(Run(seconds, action));
    }

    private static IEnumerator Run(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}
