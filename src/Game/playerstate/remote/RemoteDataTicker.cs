using System.Collections;
using Game.Foundation;
using Platform.Engine;

namespace Game.PlayerState;

/// <summary>
/// Uploads the queued remote field updates every 0.5 s of real time until the game-action hub
/// takes the tick over (<see cref="HandOver"/>). At quit it waits a bounded time for uploads in
/// flight; what does not settle stays in the journal.
/// </summary>
public sealed class RemoteDataTicker : SingletonMono<RemoteDataTicker>
{
    public const float TickSeconds = 0.5f;

    /// <summary>How long quitting waits for uploads in flight.</summary>
    public static double QuitWaitSeconds { get => quitWaitSeconds.Value; set => quitWaitSeconds.Value = value; }

    private static readonly RunLocal<double> quitWaitSeconds = new(() => 2);

    private bool ticking;

    /// <summary>Starts the tick (once).</summary>
    public static void Begin()
    {
        var ticker = Ins;
        if (ticker is null || ticker.ticking) return;
        ticker.ticking = true;
        ticker.StartRoutine(ticker.Tick());
    }

    /// <summary>The hub ticks from now on.</summary>
    public static void HandOver()
    {
        if (Ins is { } ticker) ticker.ticking = false;
    }

    /// <summary>A task that ends after <paramref name="seconds"/> of real time, not slowed by the time scale.</summary>
    public static Task RealDelay(float seconds)
    {
        var done = new TaskCompletionSource();
        var ticker = Ins ?? throw new InvalidOperationException("The game is shutting down");
        ticker.StartRoutine(After(seconds, done));
        return done.Task;
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        RemoteDataManager.Quit(QuitWaitSeconds);
    }

    private IEnumerator Tick()
    {
        while (ticking)
        {
            yield return Wait.RealSeconds(TickSeconds);
            if (ticking) RemoteDataManager.Update();
        }
    }

    private static IEnumerator After(float seconds, TaskCompletionSource done)
    {
        yield return Wait.RealSeconds(seconds);
        done.TrySetResult();
    }
}
