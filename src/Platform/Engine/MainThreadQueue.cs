namespace Platform.Engine;

/// <summary>
/// Work handed to the main thread from any thread, run in arrival order when the host drains
/// it at the start of each frame. A drain runs only the items present when it began, so work
/// queued while draining (by an item, or a continuation it completes) waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> draining = new();

    public MainThreadQueue(int mainThreadId) { this.mainThreadId = mainThreadId; }

    public int mainThreadId { get; }

    public bool isMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int count { get { lock (gate) return pending.Count; } }

    /// <summary>Queues work from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate) pending.Add(work);
    }

    /// <summary>Runs the items queued so far; an exception is logged and the rest still run. Main thread only.</summary>
    public int Drain()
    {
        lock (gate) (pending, draining) = (draining, pending);
        var ran = draining.Count;
        foreach (var work in draining)
        {
            try { work(); }
            catch (Exception e) { Log.Error(e, "Main-thread work"); }
        }
        draining.Clear();
        return ran;
    }
}
