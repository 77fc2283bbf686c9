namespace Platform.Engine;

/// <summary>
/// The synchronization context the host installs on its thread: continuations of awaited work
/// are posted to the <see cref="MainThreadQueue"/>, so they resume on the main thread in a
/// later frame.
/// </summary>
public sealed class MainThreadContext(MainThreadQueue queue) : SynchronizationContext
{
    public MainThreadQueue queue { get; } = queue;

    public override void Post(SendOrPostCallback callback, object? state) => queue.Post(() => callback(state));

    /// <summary>Runs at once on the main thread; from another thread waits until the next drain has run it.</summary>
    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (queue.isMainThread) { callback(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        queue.Post(() =>
        {
            try { callback(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        done.Wait();
        if (failure != null) throw new InvalidOperationException("Main-thread work failed", failure);
    }

    public override SynchronizationContext CreateCopy() => this;
}
