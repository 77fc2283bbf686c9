namespace Platform.Engine;

/// <summary>
/// The synchronization context the host installs on its thread: continuations of awaited work
/// are posted to the <see cref="MainThreadQueue"/>, so they resume on the main thread in a
/// later frame. The game may route posts to its own main-thread dispatcher instead (see
/// <see cref="Route"/>); they still run on the main thread.
/// </summary>
public sealed class MainThreadContext(MainThreadQueue queue) : SynchronizationContext
{
    private volatile Action<Action>? route;

    public MainThreadQueue queue { get; } = queue;

    /// <summary>Sends every later post to <paramref name="post"/> (which must run it on the main thread); null goes back to <see cref="queue"/>.</summary>
    public void Route(Action<Action>? post) => route = post;

    public bool isRouted => route != null;

    public override void Post(SendOrPostCallback callback, object? state) => PostWork(() => callback(state));

    private void PostWork(Action work)
    {
        var target = route;
        if (target != null) target(work); else queue.Post(work);
    }

    /// <summary>Runs at once on the main thread; from another thread waits until the next drain has run it.</summary>
    public override void Send(SendOrPostCallback callback, object? state)
    {
        if (queue.isMainThread) { callback(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        PostWork(() =>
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
