using System.Collections.Concurrent;

namespace Platform.Tests.Support;

/// <summary>
/// Stands in for the game's main-thread dispatcher: one thread that runs posted work in order,
/// so a test can see that awaits resume there.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext, IDisposable
{
    private readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Thread thread;

    public int ThreadId => thread.ManagedThreadId;

    public MainThreadContext()
    {
        thread = new Thread(Pump) { IsBackground = true, Name = "test main thread" };
        thread.Start();
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Add((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs <paramref name="work"/> on the main thread and waits (bounded) for it to finish.</summary>
    public T Run<T>(Func<Task<T>> work, double timeoutSeconds = 10)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(async _ =>
        {
            try { done.SetResult(await work()); }
            catch (Exception e) { done.SetException(e); }
        }, null);
        if (!done.Task.Wait(TimeSpan.FromSeconds(timeoutSeconds))) throw new TimeoutException("main-thread work did not finish");
        return done.Task.GetAwaiter().GetResult();
    }

    private void Pump()
    {
        SetSynchronizationContext(this);
        foreach (var (callback, state) in queue.GetConsumingEnumerable()) callback(state);
    }

    public void Dispose() => queue.CompleteAdding();
}
