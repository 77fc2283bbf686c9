using System.Collections.Concurrent;
using Platform.Engine;

namespace Platform.Backend;

/// <summary>
/// Runs backend operations one at a time, in the order they were asked for, on a thread of its
/// own, the way an SDK answers from its own threads. Tasks complete there; awaiting code
/// resumes on its own context (the main-thread dispatcher in the game).
/// </summary>
internal sealed class BackendWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;
    private readonly BackendSwitches switches;
    private int pending;

    public BackendWorker(BackendSwitches switches)
    {
        this.switches = switches;
        thread = new Thread(Pump) { IsBackground = true, Name = "local backend" };
        thread.Start();
    }

    public bool IsWorkerThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    public Task<T> Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Increment(ref pending);
        try
        {
            queue.Add(() =>
            {
                try
                {
                    var latency = switches.LatencySeconds;
                    if (latency > 0) Thread.Sleep(TimeSpan.FromSeconds(latency));
                    done.SetResult(work());
                }
                catch (Exception e) { done.SetException(e); }
                finally { Interlocked.Decrement(ref pending); }
            });
        }
        catch (InvalidOperationException)
        {
            Interlocked.Decrement(ref pending);
            done.SetException(new BackendException(BackendFailure.Unavailable, "the backend has shut down"));
        }
        return done.Task;
    }

    public Task Run(Action work) => Run(() => { work(); return true; });

    /// <summary>Waits at most <paramref name="timeout"/> for queued work; true when all of it ran.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Volatile.Read(ref pending) > 0)
        {
            if (DateTime.UtcNow >= until) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private void Pump()
    {
        foreach (var item in queue.GetConsumingEnumerable())
        {
            try { item(); }
            catch (Exception e) { Log.Error(e, "Local backend operation failed"); }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        if (!IsWorkerThread) thread.Join(TimeSpan.FromSeconds(5));
    }
}
